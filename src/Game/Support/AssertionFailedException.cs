namespace Scripts.Zefko;

/// <summary>Thrown by <see cref="Zefko.Assert"/> and <see cref="Zefko.UnhandledCase{T}"/>; nothing in the game catches it.</summary>
public sealed class AssertionFailedException : Exception
{
    public AssertionFailedException(string message)
        : base(message)
    {
    }
}

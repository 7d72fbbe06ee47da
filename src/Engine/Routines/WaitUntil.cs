namespace Trovanna.Engine.Routines;

/// <summary>Resumes on the first frame the condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool IsDone => condition();
}

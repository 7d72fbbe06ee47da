namespace Trovanna.Engine.Routines;

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    public bool IsDone => !condition();
}

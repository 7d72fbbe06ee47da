namespace Trovanna.Engine.Routines;

/// <summary>Anything a routine can yield to wait for: a tween, another routine, an SDK callback flag.</summary>
public interface IRoutineWait
{
    bool IsDone { get; }
}

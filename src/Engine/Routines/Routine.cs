using System.Collections;

namespace Trovanna.Engine.Routines;

/// <summary>
/// A running <see cref="IEnumerator"/> owned by a behaviour. Yield null for the next frame, a
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, an <see cref="IRoutineWait"/> (another routine, a
/// tween, a condition) or a nested <see cref="IEnumerator"/>, which runs to its end first.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    internal WaitKind Kind { get; set; }

    internal double Deadline { get; set; }

    internal IRoutineWait? Awaited { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    internal IEnumerator Top => stack.Peek();

    internal int Depth => stack.Count;

    /// <summary>Ends the routine; it is not resumed again.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Ends the routine without touching its owner's list (the owner is clearing it).</summary>
    internal void MarkStopped() => IsRunning = false;

    internal void Push(IEnumerator nested) => stack.Push(nested);

    internal void Pop() => stack.Pop();

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        Condition,
    }
}

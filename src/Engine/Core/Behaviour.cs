using System.Collections;
using Trovanna.Engine.Routines;

namespace Trovanna.Engine;

/// <summary>
/// A scripted component: Start before its first Update, then Update and LateUpdate every frame and
/// FixedUpdate every physics step while active and enabled. Routines started here stop when the object is
/// destroyed or deactivated, not when this component is merely disabled.
/// </summary>
public abstract class Behaviour : Component
{
    [NotCopied]
    private readonly List<Routine> routines = [];

    internal bool IsStarted { get; private set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Diagnostics.Log.Error($"Routine not started on {this}: the object is inactive or destroyed.");
            routine.MarkStopped();
            return routine;
        }

        routines.Add(routine);
        SceneObject.Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this)
        {
            return;
        }

        routine.Stop();
    }

    public void StopAllRoutines()
    {
        foreach (var routine in routines)
        {
            routine.MarkStopped();
        }

        routines.Clear();
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>
    /// A collider of this object and <paramref name="other"/> started to overlap, one of them a trigger.
    /// Called after the physics step on every behaviour of the object, enabled or not.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>The overlap ended: they moved apart, or one of them was deactivated, disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    internal void RaiseStart()
    {
        IsStarted = true;
        Runtime.Guard(this, "Start", static c => ((Behaviour)c).Start());
    }

    internal void ForgetRoutine(Routine routine) => routines.Remove(routine);

    internal override void OnDeactivatedInternal() => StopAllRoutines();
}

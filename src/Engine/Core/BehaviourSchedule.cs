using System.Collections.Concurrent;
using System.Reflection;

namespace Trovanna.Engine;

/// <summary>
/// Which behaviours get which per-frame call. A behaviour joins the lists of the callbacks its type overrides
/// (so a behaviour with only an Update costs nothing in LateUpdate and FixedUpdate) and waits for its Start
/// in a pending list until it is first active and enabled at the start of a frame. Within a phase, lower
/// <see cref="UpdateOrderAttribute"/> orders run first.
/// </summary>
internal sealed class BehaviourSchedule
{
    private static readonly ConcurrentDictionary<Type, (Callbacks Callbacks, int Order)> ScheduleOfType = new();
    private readonly List<Behaviour> pendingStart = [];
    private readonly OrderedBehaviourLists updates = new(static b => b.UpdateSlot, static (b, slot) => b.UpdateSlot = slot);
    private readonly OrderedBehaviourLists lateUpdates = new(static b => b.LateUpdateSlot, static (b, slot) => b.LateUpdateSlot = slot);
    private readonly OrderedBehaviourLists fixedUpdates = new(static b => b.FixedUpdateSlot, static (b, slot) => b.FixedUpdateSlot = slot);

    [Flags]
    private enum Callbacks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    public void Add(Behaviour behaviour)
    {
        pendingStart.Add(behaviour);
        var (callbacks, order) = ScheduleOf(behaviour);
        if (callbacks.HasFlag(Callbacks.Update))
        {
            updates.Add(behaviour, order);
        }

        if (callbacks.HasFlag(Callbacks.LateUpdate))
        {
            lateUpdates.Add(behaviour, order);
        }

        if (callbacks.HasFlag(Callbacks.FixedUpdate))
        {
            fixedUpdates.Add(behaviour, order);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        var (callbacks, order) = ScheduleOf(behaviour);
        if (callbacks.HasFlag(Callbacks.Update))
        {
            updates.Remove(behaviour, order);
        }

        if (callbacks.HasFlag(Callbacks.LateUpdate))
        {
            lateUpdates.Remove(behaviour, order);
        }

        if (callbacks.HasFlag(Callbacks.FixedUpdate))
        {
            fixedUpdates.Remove(behaviour, order);
        }
    }

    /// <summary>Start of every waiting behaviour that is active and enabled now; the others keep waiting.</summary>
    public void StartPending()
    {
        var count = pendingStart.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var behaviour = pendingStart[read];
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            if (behaviour.IsActiveAndEnabled)
            {
                behaviour.RaiseStart();
                continue;
            }

            pendingStart[write++] = behaviour;
        }

        // Behaviours that awoke during these Starts wait for the next frame, after the kept ones.
        pendingStart.RemoveRange(write, count - write);
    }

    public void FixedUpdate() => fixedUpdates.Run("FixedUpdate", static b => b.FixedUpdate());

    public void Update() => updates.Run("Update", static b => b.Update());

    public void LateUpdate() => lateUpdates.Run("LateUpdate", static b => b.LateUpdate());

    public void Compact()
    {
        updates.Compact();
        lateUpdates.Compact();
        fixedUpdates.Compact();
    }

    private static (Callbacks Callbacks, int Order) ScheduleOf(Behaviour behaviour) =>
        ScheduleOfType.GetOrAdd(behaviour.GetType(), static type =>
            (FindCallbacks(type), type.GetCustomAttributes(typeof(UpdateOrderAttribute), true) is [UpdateOrderAttribute mark, ..] ? mark.Order : 0));

    private static Callbacks FindCallbacks(Type type) =>
        (Overrides(type, nameof(Behaviour.Update)) ? Callbacks.Update : Callbacks.None) |
        (Overrides(type, nameof(Behaviour.LateUpdate)) ? Callbacks.LateUpdate : Callbacks.None) |
        (Overrides(type, nameof(Behaviour.FixedUpdate)) ? Callbacks.FixedUpdate : Callbacks.None);

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trovanna.Engine.Physics;

/// <summary>
/// Sits in the physics engine's narrow phase: drops contacts between layers that do not collide, and records
/// every overlap that involves a trigger instead of resolving it. After each step the recorded pairs are
/// compared with the pairs inside before, and the behaviours on both objects hear of each entry and exit.
/// </summary>
internal sealed class TriggerTracker(LayerCollisionMatrix layers) : INarrowPhaseFilter
{
    private readonly HashSet<long> touchedThisStep = [];
    private readonly List<TriggerPair> touched = [];
    private readonly Dictionary<long, TriggerPair> inside = [];
    private readonly List<TriggerPair> exits = [];

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = ((ColliderShape)shapeA).Owner;
        var b = ((ColliderShape)shapeB).Owner;
        if (!layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer))
        {
            return false;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }

        var pair = new TriggerPair(a, b);
        if (touchedThisStep.Add(pair.Key))
        {
            touched.Add(pair);
        }

        return false;
    }

    /// <summary>A pair with a sleeping (or just woken) body and nothing awake was not looked at: it stays inside.</summary>
    private static bool IsUnexamined(TriggerPair pair) =>
        (pair.First.IsDynamic || pair.Second.IsDynamic) && !pair.First.ContactsAreCurrent && !pair.Second.ContactsAreCurrent;

    public void BeginStep()
    {
        touchedThisStep.Clear();
        touched.Clear();
    }

    /// <summary>Raises the exits and entries of the step just taken, exits first.</summary>
    public void EndStep()
    {
        exits.Clear();
        foreach (var (key, pair) in inside)
        {
            if (!touchedThisStep.Contains(key) && !IsUnexamined(pair))
            {
                exits.Add(pair);
            }
        }

        var count = exits.Count;
        for (var i = 0; i < count; i++)
        {
            inside.Remove(exits[i].Key);
        }

        // Exit callbacks may remove colliders, which appends to and trims back the tail of the list.
        for (var i = 0; i < count; i++)
        {
            RaiseExit(exits[i]);
        }

        exits.Clear();

        // An entry callback may take colliders out of the world: later pairs with them are then skipped.
        foreach (var pair in touched)
        {
            if (pair.First.IsInWorld && pair.Second.IsInWorld && inside.TryAdd(pair.Key, pair))
            {
                RaiseEnter(pair);
            }
        }
    }

    /// <summary>Ends every overlap of a collider leaving the world, telling both sides.</summary>
    public void Forget(Collider collider)
    {
        if (inside.Count == 0)
        {
            return;
        }

        // Exit callbacks may remove further colliders: each call works on its own tail of the list.
        var start = exits.Count;
        foreach (var pair in inside.Values)
        {
            if (pair.Involves(collider))
            {
                exits.Add(pair);
            }
        }

        var end = exits.Count;
        for (var i = start; i < end; i++)
        {
            inside.Remove(exits[i].Key);
        }

        for (var i = start; i < end; i++)
        {
            RaiseExit(exits[i]);
        }

        exits.RemoveRange(start, exits.Count - start);
    }

    public void Clear()
    {
        BeginStep();
        inside.Clear();
        exits.Clear();
    }

    private static void RaiseEnter(TriggerPair pair)
    {
        Notify(pair.First, pair.Second, entered: true);
        Notify(pair.Second, pair.First, entered: true);
    }

    private static void RaiseExit(TriggerPair pair)
    {
        Notify(pair.First, pair.Second, entered: false);
        Notify(pair.Second, pair.First, entered: false);
    }

    private static void Notify(Collider target, Collider other, bool entered)
    {
        var components = target.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsAwake: true, IsDestroyed: false } behaviour)
            {
                continue;
            }

            if (entered)
            {
                Runtime.Guard((behaviour, other), "OnTriggerEnter", static s => s.behaviour.OnTriggerEnter(s.other));
            }
            else
            {
                Runtime.Guard((behaviour, other), "OnTriggerExit", static s => s.behaviour.OnTriggerExit(s.other));
            }
        }
    }
}

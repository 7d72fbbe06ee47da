using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Trovanna.Engine.Timing;

namespace Trovanna.Engine.Physics;

/// <summary>
/// The physics of one runtime: rigid bodies, static and trigger colliders, layer collisions and sphere
/// queries. Steps single-threaded with the deterministic solver, so the same input gives the same motion in
/// every run. Reached through <see cref="Runtime.Physics"/> or the <see cref="Physics"/> shortcuts.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private readonly TimeState time;
    private readonly Task<World> making;
    private World? made;
    private readonly LayerCollisionMatrix layers = new();
    private readonly TriggerTracker triggers;
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> staticColliders = [];
    private int nextColliderId;
    private int syncedFrame = -1;

    internal PhysicsWorld(TimeState time)
    {
        this.time = time;
        triggers = new TriggerTracker(layers);
        // Making the world allocates its buffers, which takes a while: it is made on a worker (while a window
        // opens), and the first use waits for it.
        making = Task.Run(() => new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            NarrowPhaseFilter = triggers,
        });
    }

    private World Jitter => made ??= making.GetAwaiter().GetResult();

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    public int BodyCount => bodies.Count;

    public int StaticColliderCount => staticColliders.Count;

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> collide (and trigger).</summary>
    public void SetLayersCollide(int a, int b, bool collide) => layers.Set(a, b, collide);

    public bool LayersCollide(int a, int b) => layers.Collide(a, b);

    /// <summary>
    /// Writes into <paramref name="results"/> the colliders on the layers of <paramref name="layerMask"/> that
    /// overlap the sphere, up to the buffer's length, and returns how many it wrote. Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An overlap radius cannot be negative.");
        }

        if (syncedFrame != time.FrameCount)
        {
            SyncTransforms();
        }

        JVector middle = center;
        var reach = new JVector(radius);
        var box = new JBoundingBox(middle - reach, middle + reach);
        var sink = new OverlapSink(results, middle, radius, layerMask, includeTriggers);
        Jitter.DynamicTree.Query(ref sink, in box);
        return sink.Count;
    }

    /// <summary>Moves bodies and static colliders whose transforms were changed in code to their transforms.</summary>
    public void SyncTransforms()
    {
        syncedFrame = time.FrameCount;
        foreach (var body in bodies)
        {
            SyncBody(body);
        }

        foreach (var collider in staticColliders)
        {
            SyncStatic(collider);
        }
    }

    internal void Step(float seconds)
    {
        SyncTransforms();
        foreach (var body in bodies)
        {
            body.PreviousPosition = body.Body!.Position;
            body.ApplyForces(seconds);
            body.AwakeSteps = body.Body!.IsActive ? body.AwakeSteps + 1 : 0;
        }

        triggers.BeginStep();
        try
        {
            Jitter.Step(seconds, multiThread: false);
        }
        catch (ArithmeticException e)
        {
            // A body that the solver itself drove to a value that is not a number must not stop the game.
            Diagnostics.Log.Error($"Physics: a step failed ({e.Message}); the bodies that lost their way go back to their last place");
        }

        foreach (var body in bodies)
        {
            KeepFinite(body);
            WriteBack(body);
        }

        triggers.EndStep();
    }

    /// <summary>Puts a body whose pose or motion is no longer a number back where it was before the step, at rest.</summary>
    private static void KeepFinite(RigidBody body)
    {
        var jitterBody = body.Body!;
        if (IsFinite(jitterBody.Position) && IsFinite(jitterBody.Velocity) && IsFinite(jitterBody.AngularVelocity)
            && IsFinite((Quaternion)jitterBody.Orientation))
        {
            return;
        }

        Diagnostics.Log.Error($"Physics: '{body.SceneObject.Name}' lost its way in a step; it goes back to where it was, at rest");
        jitterBody.Position = body.PreviousPosition;
        jitterBody.Orientation = body.Transform.Rotation;
        jitterBody.Velocity = Jitter2.LinearMath.JVector.Zero;
        jitterBody.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
    }

    /// <summary>
    /// Places interpolating bodies' objects <paramref name="alpha"/> of the way from their pose before the last
    /// step to their pose after it. The body itself keeps its true pose.
    /// </summary>
    internal void Interpolate(float alpha)
    {
        foreach (var body in bodies)
        {
            if (!body.Interpolate)
            {
                continue;
            }

            var jitterBody = body.Body!;
            Vector3 current = jitterBody.Position;
            var transform = body.Transform;
            transform.Position = Vector3.Lerp(body.PreviousPosition, current, alpha);
            body.SyncedVersion = transform.Version;
        }
    }

    /// <summary>At shutdown: forgets every body and collider and frees the physics engine's memory.</summary>
    internal void Clear()
    {
        foreach (var body in bodies)
        {
            foreach (var collider in body.Colliders)
            {
                collider.Shape = null;
                collider.AttachedBody = null;
            }

            body.Forget();
            body.WorldIndex = -1;
        }

        foreach (var collider in staticColliders)
        {
            ForgetShape(collider);
        }

        bodies.Clear();
        staticColliders.Clear();
        triggers.Clear();
        Jitter.Dispose();
    }

    internal void AddBody(RigidBody body)
    {
        if (body.Body != null)
        {
            return;
        }

        body.Create(Jitter);
        body.WorldIndex = bodies.Count;
        bodies.Add(body);

        // Colliders enabled before the body were static until now: they join the body, keeping their overlaps.
        foreach (var component in body.SceneObject.Components)
        {
            if (component is Collider { IsInWorld: true, AttachedBody: null } collider)
            {
                DetachStatic(collider);
                AttachTo(collider, body);
            }
        }
    }

    internal void RemoveBody(RigidBody body)
    {
        var jitterBody = body.Body;
        if (jitterBody == null)
        {
            return;
        }

        var index = body.WorldIndex;
        var last = bodies.Count - 1;
        bodies[index] = bodies[last];
        bodies[index].WorldIndex = index;
        bodies.RemoveAt(last);
        body.WorldIndex = -1;

        Jitter.Remove(jitterBody);

        // Colliders that stay enabled on a living object carry on as static ones, keeping their overlaps.
        var owner = body.SceneObject;
        var keep = owner.ActiveInHierarchy && !owner.IsPendingDestroy;
        foreach (var collider in body.Colliders)
        {
            collider.Shape = null;
            collider.AttachedBody = null;
            if (keep && collider is { IsEnabledRaised: true, IsDestroyed: false })
            {
                AttachStatic(collider);
            }
        }

        body.Forget();
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.IsInWorld)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }

        var body = collider.SceneObject.GetComponent<RigidBody>();
        if (body?.Body != null)
        {
            AttachTo(collider, body);
        }
        else
        {
            AttachStatic(collider);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.AttachedBody != null)
        {
            DetachFromBody(collider);
        }
        else if (collider.IsInWorld)
        {
            DetachStatic(collider);
        }

        triggers.Forget(collider);
    }

    /// <summary>Replaces the collider's shape after a change of its size, centre, trigger flag or scale.</summary>
    internal void RebuildCollider(Collider collider)
    {
        var body = collider.AttachedBody;
        var jitterBody = body?.Body ?? collider.StaticBody!;
        var transform = collider.Transform;
        jitterBody.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        collider.Shape = collider.BuildShape(transform.WorldScale);
        jitterBody.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        if (body != null)
        {
            jitterBody.SetMassInertia(body.Mass);
            return;
        }

        jitterBody.Position = transform.Position;
        jitterBody.Orientation = transform.Rotation;
        collider.SyncedVersion = transform.Version;
    }

    private void AttachTo(Collider collider, RigidBody body)
    {
        var shape = collider.BuildShape(collider.Transform.WorldScale);
        collider.Shape = shape;
        collider.AttachedBody = body;
        body.Colliders.Add(collider);
        var jitterBody = body.Body!;
        jitterBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        jitterBody.SetMassInertia(body.Mass);
    }

    private void DetachFromBody(Collider collider)
    {
        var body = collider.AttachedBody!;
        body.Colliders.Remove(collider);
        var jitterBody = body.Body!;
        jitterBody.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        jitterBody.SetMassInertia(body.Mass);
        collider.Shape = null;
        collider.AttachedBody = null;
    }

    private void AttachStatic(Collider collider)
    {
        var transform = collider.Transform;
        var shape = collider.BuildShape(transform.WorldScale);
        var body = Jitter.CreateRigidBody();
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        body.Friction = collider.Friction;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        collider.Shape = shape;
        collider.StaticBody = body;
        collider.SyncedVersion = transform.Version;
        collider.StaticIndex = staticColliders.Count;
        staticColliders.Add(collider);
    }

    private void DetachStatic(Collider collider)
    {
        var index = collider.StaticIndex;
        var last = staticColliders.Count - 1;
        staticColliders[index] = staticColliders[last];
        staticColliders[index].StaticIndex = index;
        staticColliders.RemoveAt(last);
        Jitter.Remove(collider.StaticBody!);
        ForgetShape(collider);
    }

    private static void ForgetShape(Collider collider)
    {
        collider.Shape = null;
        collider.StaticBody = null;
        collider.StaticIndex = -1;
    }

    private void SyncBody(RigidBody body)
    {
        var transform = body.Transform;
        if (transform.Version == body.SyncedVersion)
        {
            return;
        }

        var jitterBody = body.Body!;
        if (!IsFinite(transform.Position) || !IsFinite(transform.Rotation) || !IsFinite(transform.WorldScale))
        {
            // One object put nowhere must not stop the world: it goes back to where its body was.
            Diagnostics.Log.Error($"Physics: '{body.SceneObject.Name}' was given a position, rotation or scale that is not a number; it stays where its body was");
            transform.Position = jitterBody.Position;
            transform.Rotation = jitterBody.Orientation;
            _ = transform.LocalToWorld;
            body.SyncedVersion = transform.Version;
            return;
        }

        jitterBody.Position = transform.Position;
        jitterBody.Orientation = transform.Rotation;
        jitterBody.SetActivationState(true);
        body.PreviousPosition = transform.Position;
        body.SyncedVersion = transform.Version;
        var scale = transform.WorldScale;
        foreach (var collider in body.Colliders)
        {
            if (collider.BuiltScale != scale)
            {
                RebuildCollider(collider);
            }
        }
    }

    private void SyncStatic(Collider collider)
    {
        var transform = collider.Transform;
        if (transform.Version == collider.SyncedVersion)
        {
            return;
        }

        if (!IsFinite(transform.Position) || !IsFinite(transform.Rotation) || !IsFinite(transform.WorldScale))
        {
            // A static collider put nowhere keeps its last place; one that is not a number would stop the world.
            collider.SyncedVersion = transform.Version;
            Diagnostics.Log.Error($"Physics: the collider of '{collider.SceneObject.Name}' was given a position, rotation or scale that is not a number; it stays where it was");
            return;
        }

        if (collider.BuiltScale != transform.WorldScale)
        {
            RebuildCollider(collider);
            return;
        }

        // Placing a static body re-inserts it into the broadphase: only a move, or a turn of a shape that a
        // turn changes, is worth that (a spinning coin's round trigger stays where it was).
        collider.SyncedVersion = transform.Version;
        var body = collider.StaticBody!;
        Vector3 position = transform.Position;
        JQuaternion rotation = transform.Rotation;
        if (collider.Shape!.TurnMovesVolume(body.Orientation, rotation))
        {
            body.Orientation = rotation;
        }

        if (position != (Vector3)body.Position)
        {
            body.Position = position;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static void WriteBack(RigidBody body)
    {
        var jitterBody = body.Body!;
        if (!jitterBody.IsActive)
        {
            // A sleeping body has not moved since it fell asleep.
            return;
        }

        var transform = body.Transform;
        transform.Position = jitterBody.Position;
        if (!body.FreezeRotation)
        {
            transform.Rotation = jitterBody.Orientation;
        }

        // Reading the world pose cleans the transform, so that the next change in code bumps its version.
        _ = transform.LocalToWorld;
        body.SyncedVersion = transform.Version;
    }
}

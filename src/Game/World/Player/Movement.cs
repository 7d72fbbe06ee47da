using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Scripts;

/// <summary>
/// A simple walking integrator without the physics engine: forces add to a flat velocity that friction wears
/// down, and the object moves by it each fixed step while enabled. With <see cref="BlockingLayers"/> set, a
/// step that would carry a sphere of <see cref="BlockingRadius"/> into a collider of those layers slides along
/// it on one axis, or stays put.
/// </summary>
public sealed class Movement : ZefkoBehaviour
{
    /// <summary>Shared by every integrator: only whether something is there matters.</summary>
    [ThreadStatic]
    private static Collider[]? blockingHits;

    /// <summary>The fraction of the velocity each second of friction takes away (× step length, at most all of it).</summary>
    public float Friction;

    /// <summary>Current velocity; its vertical part is dropped before each step.</summary>
    public Vector3 Velocity;

    /// <summary>Layers of the solid things this object cannot walk into; 0 walks through everything.</summary>
    public int BlockingLayers;

    /// <summary>The radius of the walker for <see cref="BlockingLayers"/>, around its position lifted by the radius.</summary>
    public float BlockingRadius = 0.3f;

    /// <summary>Fired after each step with that step's displacement.</summary>
    [field: NotCopied]
    public event Action<Vector3>? OnMoved;

    public void AddForce(Vector3 force) => Velocity += force;

    /// <summary>One step: flatten, apply friction, then move by the remaining velocity.</summary>
    public void UpdateMovement(float dt)
    {
        Velocity.Y = 0f;
        Velocity = Vector3.Lerp(Velocity, Vector3.Zero, Math.Clamp(Friction * dt, 0f, 1f));
        var displacement = Velocity * dt;
        if (BlockingLayers != 0 && displacement != Vector3.Zero)
        {
            displacement = Unblocked(Transform.Position, displacement);
        }

        Transform.Position += displacement;
        OnMoved?.Invoke(displacement);
    }

    /// <summary>
    /// The part of the step that keeps clear of the blocking layers: all of it, or its larger axis, or its
    /// smaller axis, or nothing. A walker already inside something may move freely, so it can walk out.
    /// </summary>
    private Vector3 Unblocked(Vector3 from, Vector3 step)
    {
        if (Blocked(from) || !Blocked(from + step))
        {
            return step;
        }

        // Sliding along the obstacle: stop the blocked part of the velocity too, so it does not keep pressing.
        var alongX = new Vector3(step.X, 0f, 0f);
        var alongZ = new Vector3(0f, 0f, step.Z);
        var (first, second) = MathF.Abs(step.X) >= MathF.Abs(step.Z) ? (alongX, alongZ) : (alongZ, alongX);
        if (!Blocked(from + first))
        {
            Velocity = first == alongX ? Velocity with { Z = 0f } : Velocity with { X = 0f };
            return first;
        }

        if (!Blocked(from + second))
        {
            Velocity = second == alongX ? Velocity with { Z = 0f } : Velocity with { X = 0f };
            return second;
        }

        Velocity = Vector3.Zero;
        return Vector3.Zero;
    }

    private bool Blocked(Vector3 position) =>
        Physics.OverlapSphere(position + new Vector3(0f, BlockingRadius, 0f), BlockingRadius, blockingHits ??= new Collider[1], BlockingLayers, includeTriggers: false) > 0;

    protected override void OnEnable() => Game.OnFixedUpdate += UpdateMovement;

    protected override void OnDisable() => Game.OnFixedUpdate -= UpdateMovement;
}

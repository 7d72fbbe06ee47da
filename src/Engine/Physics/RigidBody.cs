using System.Numerics;
using Jitter2.Dynamics;

namespace Trovanna.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on the same object move with it, it has mass, falls with
/// gravity and is pushed by forces and collisions. After every physics step the body places its object's
/// transform; setting the transform's position or rotation in code moves the body there (a teleport that keeps
/// its velocity). A body enters the world at rest each time its object becomes active, unless a velocity
/// was set while it was out of the world.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private float friction = 0.2f;
    private bool isKinematic;
    private bool freezeRotation;
    private bool freezeHeight;
    private bool useGravity = true;

    [NotCopied]
    private Vector3 pendingVelocity;

    [NotCopied]
    private Vector3 accumulatedForce;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of '{SceneObject.Name}' must be positive and finite.");
            }

            mass = value;
            Body?.SetMassInertia(mass);
        }
    }

    /// <summary>Drag: each step multiplies the velocity by 1 / (1 + LinearDamping × step seconds).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set => linearDamping = Math.Max(0f, value);
    }

    /// <summary>Angular drag, applied like <see cref="LinearDamping"/> to the spin.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set => angularDamping = Math.Max(0f, value);
    }

    /// <summary>Friction of this body's colliders against others; 0 slides freely.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            if (Body != null)
            {
                Body.Friction = friction;
            }
        }
    }

    /// <summary>A kinematic body moves only by its velocity and its transform; forces and collisions leave it be.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body != null)
            {
                Body.MotionType = MotionTypeOf(value);
            }
        }
    }

    /// <summary>Keeps the body's rotation fixed whatever hits it (an upright capsule never tips over).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body != null)
            {
                Body.AllowedMotion = AllowedMotionOf(value, freezeHeight);
            }
        }
    }

    /// <summary>
    /// Keeps the body at its height whatever hits it: collisions and forces move it only across the ground, so a
    /// walker without gravity cannot be lifted onto what it bumps into.
    /// </summary>
    public bool FreezeHeight
    {
        get => freezeHeight;
        set
        {
            freezeHeight = value;
            if (Body != null)
            {
                Body.AllowedMotion = AllowedMotionOf(freezeRotation, value);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>
    /// Shows the body between its last two physics steps, according to how far the frame is into the next
    /// step, so it glides smoothly when frames and steps do not line up. The object then trails the body by
    /// at most one step.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>A force applied at every physics step until changed, in newtons.</summary>
    public Vector3 ConstantForce { get; set; }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body == null ? pendingVelocity : Body.Velocity;
        set
        {
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)))
            {
                Diagnostics.Log.Error($"Physics: '{SceneObject.Name}' was given a velocity that is not a number; it keeps the one it had");
                return;
            }

            if (Body == null)
            {
                pendingVelocity = value;
            }
            else
            {
                Body.Velocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    [field: NotCopied]
    internal Jitter2.Dynamics.RigidBody? Body { get; private set; }

    /// <summary>The colliders of the object that move with this body.</summary>
    [field: NotCopied]
    internal List<Collider> Colliders { get; } = [];

    [field: NotCopied]
    internal int SyncedVersion { get; set; }

    [field: NotCopied]
    internal int WorldIndex { get; set; } = -1;

    /// <summary>The body's position before the last step, the start of the interpolation.</summary>
    [field: NotCopied]
    internal Vector3 PreviousPosition { get; set; }

    /// <summary>Steps in a row this body has been awake; a body that just woke has no contacts yet.</summary>
    [field: NotCopied]
    internal int AwakeSteps { get; set; }

    /// <summary>Adds a force for the next physics step only (forces added between two steps add up).</summary>
    public void AddForce(Vector3 force) => accumulatedForce += force;

    protected internal override void OnEnable() => SceneObject.Runtime.Physics.AddBody(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Physics.RemoveBody(this);

    internal void Create(Jitter2.World world)
    {
        var body = world.CreateRigidBody();
        body.Position = Transform.Position;
        PreviousPosition = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.Friction = friction;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = AllowedMotionOf(freezeRotation, freezeHeight);
        body.MotionType = MotionTypeOf(isKinematic);
        body.SetMassInertia(mass);
        body.Velocity = pendingVelocity;
        pendingVelocity = Vector3.Zero;
        accumulatedForce = Vector3.Zero;
        SyncedVersion = Transform.Version;
        Body = body;
    }

    internal void Forget()
    {
        Body = null;
        Colliders.Clear();
        accumulatedForce = Vector3.Zero;
    }

    /// <summary>Before a step: forces and drag for a step of <paramref name="seconds"/>.</summary>
    internal void ApplyForces(float seconds)
    {
        var body = Body!;
        body.Damping = (DampingPerStep(linearDamping, seconds), DampingPerStep(angularDamping, seconds));
        var force = ConstantForce + accumulatedForce;
        accumulatedForce = Vector3.Zero;
        if (!(float.IsFinite(force.X) && float.IsFinite(force.Y) && float.IsFinite(force.Z)))
        {
            Diagnostics.Log.Error($"Physics: '{SceneObject.Name}' was pushed by a force that is not a number; the push is dropped");
            return;
        }

        if (!isKinematic && force != Vector3.Zero)
        {
            body.SetActivationState(true);
            body.Velocity += (Jitter2.LinearMath.JVector)(force * (seconds / mass));
        }
    }

    private static float DampingPerStep(float rate, float seconds) => rate * seconds / (1f + rate * seconds);

    private static MotionType MotionTypeOf(bool kinematic) => kinematic ? MotionType.Kinematic : MotionType.Dynamic;

    private static MotionAxes AllowedMotionOf(bool frozenRotation, bool frozenHeight)
    {
        var axes = frozenRotation ? MotionAxes.Linear : MotionAxes.All;
        return frozenHeight ? axes & ~MotionAxes.LinearY : axes;
    }
}

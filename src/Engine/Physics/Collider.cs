using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Trovanna.Engine.Physics;

/// <summary>
/// A collision volume on a scene object, on the object's layer. With a <see cref="RigidBody"/> on the same
/// object it moves with that body; without one it is static and follows its transform whenever the transform
/// changes. A trigger collider blocks nothing: it reports <c>OnTriggerEnter</c> and <c>OnTriggerExit</c> to
/// the behaviours of both objects when it starts and stops overlapping a collider on a rigid body.
/// Sizes are in the object's local units and scale with its world scale.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private float friction = 0.2f;

    /// <summary>Offset of the volume from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction of a static collider (0 lets bodies slide freely); a rigid body's colliders use the body's.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            if (StaticBody != null)
            {
                StaticBody.Friction = friction;
            }
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => AttachedBody;

    /// <summary>Unique within the physics world; keys trigger pairs.</summary>
    [field: NotCopied]
    internal int Id { get; set; }

    [field: NotCopied]
    internal ColliderShape? Shape { get; set; }

    /// <summary>The physics body that holds this static collider; null when attached to a rigid body.</summary>
    [field: NotCopied]
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    [field: NotCopied]
    internal RigidBody? AttachedBody { get; set; }

    /// <summary>The world scale the shape was built with.</summary>
    [field: NotCopied]
    internal Vector3 BuiltScale { get; set; }

    /// <summary>The transform version the static body was last placed at.</summary>
    [field: NotCopied]
    internal int SyncedVersion { get; set; }

    /// <summary>Position in the physics world's list of static colliders; -1 when not listed.</summary>
    [field: NotCopied]
    internal int StaticIndex { get; set; } = -1;

    internal bool IsInWorld => Shape != null;

    /// <summary>The middle of the volume in world space: the object's position moved by the scaled, turned centre.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var transform = Transform;
            return transform.Position + Vector3.Transform(center * transform.WorldScale, transform.Rotation);
        }
    }

    /// <summary>The point of the volume nearest to <paramref name="point"/>: the point itself when it lies inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The world-space box around the volume.</summary>
    public abstract Rendering.Bounds Bounds { get; }

    /// <summary>
    /// True when the physics engine examined this collider's contacts in the last step: it moves with a body
    /// that was awake before the step and is awake now. Sleeping bodies and bodies that just woke keep their
    /// earlier contacts.
    /// </summary>
    internal bool ContactsAreCurrent => AttachedBody is { AwakeSteps: >= 2, Body.IsActive: true };

    internal bool IsDynamic => AttachedBody != null;

    internal ColliderShape BuildShape(Vector3 scale)
    {
        BuiltScale = scale;
        return new ColliderShape(this, CreateShape(Vector3.Abs(scale)), center * scale);
    }

    /// <summary>The base shape centred on the origin, sized for <paramref name="scale"/> (all components positive).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected internal override void OnEnable() => SceneObject.Runtime.Physics.AddCollider(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Physics.RemoveCollider(this);

    /// <summary>Rebuilds the physics shape after a change of size, centre or trigger flag.</summary>
    protected void ShapeChanged()
    {
        if (IsInWorld)
        {
            SceneObject.Runtime.Physics.RebuildCollider(this);
        }
    }

    /// <summary>A size that the physics engine accepts: positive and not vanishingly small.</summary>
    /// <summary>A size the physics can use: at least a tenth of a millimetre, also for a scale that is not a number.</summary>
    protected static float Positive(float value) => float.IsFinite(value) ? Math.Max(Math.Abs(value), 1e-4f) : 1e-4f;
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trovanna.Engine.Physics;

/// <summary>The physics shape of one collider: its base shape moved by the collider's centre, pointing back at it.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, Vector3 offset)
    : TransformedShape(shape, offset, JMatrix.Identity)
{
    /// <summary>How far a sphere's centre may sit from where its turned body would put it: far below any size in play.</summary>
    private const float SphereDrift = 1e-4f;

    private readonly float sphereRadius = shape is SphereShape sphere ? sphere.Radius : -1f;
    private readonly JVector offset = offset;

    public Collider Owner { get; } = owner;

    /// <summary>
    /// Whether turning the body from <paramref name="from"/> to <paramref name="to"/> moves the volume: always
    /// for other shapes, but a sphere moves only when its centre does (not when it spins about its centre, or
    /// about an axis through it).
    /// </summary>
    public bool TurnMovesVolume(in JQuaternion from, in JQuaternion to)
    {
        if (sphereRadius < 0f)
        {
            return from != to;
        }

        var shift = JVector.Transform(offset, to) - JVector.Transform(offset, from);
        return shift.LengthSquared() > SphereDrift * SphereDrift;
    }

    /// <summary>Exact test against a sphere: by distance for spheres, by the support-mapping test otherwise.</summary>
    public bool OverlapsSphere(in SupportPrimitives.Sphere query, in JVector center, float radius)
    {
        var body = RigidBody;
        var orientation = body.Orientation;
        if (sphereRadius >= 0f)
        {
            var middle = body.Position + JVector.Transform(offset, orientation);
            var reach = radius + sphereRadius;
            return (middle - center).LengthSquared() <= reach * reach;
        }

        var relative = body.Position - center;
        return NarrowPhase.Overlap(in query, this, in orientation, in relative);
    }
}

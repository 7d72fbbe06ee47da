using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trovanna.Engine.Physics;

/// <summary>The physics shape of one collider: its base shape moved by the collider's centre, pointing back at it.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, Vector3 offset)
    : TransformedShape(shape, offset, JMatrix.Identity)
{
    private readonly float sphereRadius = shape is SphereShape sphere ? sphere.Radius : -1f;
    private readonly JVector offset = offset;

    public Collider Owner { get; } = owner;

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

/*
 * Derives from one local radius both the engine's shape, rebuilt on change, and the world radius
 * behind the geometric queries, which is computed from the transform on each read.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Physics;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var middle = WorldCenter;
        var offset = point - middle;
        var distance = offset.Length();
        var reach = WorldRadius;
        // An outside point is pulled back along its offset: at distance 8 with reach 2, the offset
        // shrinks to a quarter.
        return distance <= reach ? point : middle + offset * (reach / distance);
    }

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius));

    private float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            return radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
        }
    }

    /// <summary>
    /// The scale arrives already absolute from BuildShape; a zero radius still yields a tiny
    /// sphere, because Positive enforces a minimum.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Positive(radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z))));
}

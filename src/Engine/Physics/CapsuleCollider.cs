using System.Numerics;
using Jitter2.Collision.Shapes;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Physics;

/// <summary>
/// An upright capsule collider along the object's Y axis. <see cref="Height"/> is the whole height, caps
/// included; the radius scales with the larger of the X and Z scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (bottom, top, reach) = Segment();
        var axis = top - bottom;
        var along = axis.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(point - bottom, axis) / axis.LengthSquared(), 0f, 1f) : 0f;
        var nearest = bottom + axis * along;
        var offset = point - nearest;
        var distance = offset.Length();
        return distance <= reach ? point : nearest + offset * (reach / distance);
    }

    public override Bounds Bounds
    {
        get
        {
            var (bottom, top, reach) = Segment();
            return Bounds.FromMinMax(Vector3.Min(bottom, top) - new Vector3(reach), Vector3.Max(bottom, top) + new Vector3(reach));
        }
    }

    /// <summary>The ends of the straight part in world space and the world radius.</summary>
    private (Vector3 Bottom, Vector3 Top, float Radius) Segment()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        var scaledRadius = radius * Math.Max(scale.X, scale.Z);
        var half = Math.Max(0f, height * scale.Y - 2f * scaledRadius) * 0.5f;
        var up = Vector3.Transform(new Vector3(0, half, 0), Transform.Rotation);
        var middle = WorldCenter;
        return (middle - up, middle + up, scaledRadius);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var scaledRadius = Positive(radius * Math.Max(scale.X, scale.Z));
        var straight = Math.Max(0f, height * scale.Y - 2f * scaledRadius);
        return new CapsuleShape(scaledRadius, straight);
    }
}

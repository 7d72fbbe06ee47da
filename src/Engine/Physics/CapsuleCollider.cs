using System.Numerics;
using Jitter2.Collision.Shapes;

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

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var scaledRadius = Positive(radius * Math.Max(scale.X, scale.Z));
        var straight = Math.Max(0f, height * scale.Y - 2f * scaledRadius);
        return new CapsuleShape(scaledRadius, straight);
    }
}

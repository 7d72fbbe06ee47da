using System.Numerics;
using Jitter2.Collision.Shapes;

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

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Positive(radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z))));
}

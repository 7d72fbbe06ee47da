/*
 * Describes a box by its local edge lengths, from which it works out the nearest point and the
 * bounds in world space and builds the scaled shape for the physics library.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Physics;

/// <summary>A box collider aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var rotation = Transform.Rotation;
        var middle = WorldCenter;
        var half = HalfSize;
        // The conjugate undoes the rotation, so a plain clamp per axis finds the nearest point;
        // one inside the box stays where it is.
        var local = Vector3.Transform(point - middle, Quaternion.Conjugate(rotation));
        return middle + Vector3.Transform(Vector3.Clamp(local, -half, half), rotation);
    }

    public override Bounds Bounds => new Bounds(Vector3.Zero, HalfSize).Transform(
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(WorldCenter));

    /// <summary>
    /// Abs keeps -half from exceeding half under a mirrored scale, as Clamp needs.
    /// </summary>
    private Vector3 HalfSize => Vector3.Abs(size * Transform.WorldScale) * 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
}

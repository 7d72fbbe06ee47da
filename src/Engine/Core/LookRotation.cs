/*
 * Builds a rotation from a forward and an up vector by making three perpendicular axes with cross
 * products and converting them to a quaternion.
 */
using System.Numerics;

namespace Trovanna.Engine;

/// <summary>Rotations that turn the +Z axis toward a direction.</summary>
public static class LookRotation
{
    public static Quaternion From(Vector3 forward, Vector3 up)
    {
        // A near-zero direction cannot be normalized, so it yields no rotation.
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // Up is zero or parallel to forward; a world axis well away from forward replaces it.
        if (x.LengthSquared() < 1e-12f)
        {
            x = Vector3.Cross(MathF.Abs(z.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>A yaw-only rotation facing the direction's horizontal part.</summary>
    public static Quaternion Flat(Vector3 forward) => From(new Vector3(forward.X, 0, forward.Z), Vector3.UnitY);
}

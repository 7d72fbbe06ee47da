using System.Numerics;

namespace Scripts;

/// <summary>Turning one direction towards another about the axis between them (about Y when they are opposite).</summary>
internal static class DirectionRotation
{
    private const float SameDirectionDot = 0.9999999f;

    /// <summary>The direction a fraction <paramref name="t"/> (clamped to 0..1) of the way from a to b; unit length.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t) =>
        Turn(from, to, Math.Clamp(t, 0f, 1f), float.PositiveInfinity);

    /// <summary>The direction turned from a towards b by at most <paramref name="maxRadians"/>; unit length.</summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians) =>
        Turn(from, to, 1f, Math.Max(0f, maxRadians));

    /// <summary>Turns by the fraction of the angle between them, but never by more than <paramref name="maxRadians"/>.</summary>
    private static Vector3 Turn(Vector3 from, Vector3 to, float fraction, float maxRadians)
    {
        if (from.LengthSquared() < 1e-12f)
        {
            return to.LengthSquared() < 1e-12f ? from : Vector3.Normalize(to);
        }

        var a = Vector3.Normalize(from);
        if (to.LengthSquared() < 1e-12f)
        {
            return a;
        }

        var b = Vector3.Normalize(to);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > SameDirectionDot)
        {
            return b;
        }

        var axis = Vector3.Cross(a, b);
        axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        var angle = Math.Min(MathF.Acos(dot) * fraction, maxRadians);
        return Vector3.Normalize(Vector3.Transform(a, Quaternion.CreateFromAxisAngle(axis, angle)));
    }
}

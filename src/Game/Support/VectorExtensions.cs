/*
 * Computes directions and distances between points and makes single-component edits, all without
 * shared state. Vectors are passed by value and edits return a copy, so a caller must use the
 * result: v.SetX(3) alone leaves v as it was.
 */
using System.Numerics;

namespace Scripts.Zefko;

/// <summary>Directions, distances and component edits of 2D and 3D points.</summary>
public static class VectorExtensions
{
    /// <summary>The unit vector from a towards b; zero when they coincide.</summary>
    public static Vector2 GetDirectionTo(this Vector2 a, Vector2 b)
    {
        var delta = b - a;
        var length = delta.Length();
        // Without the length test, coinciding points would divide 0 by 0 and give NaN. From (1, 1)
        // to (4, 5), delta (3, 4) has length 5, giving (0.6, 0.8).
        return length > 0 ? delta / length : Vector2.Zero;
    }

    public static Vector3 GetDirectionTo(this Vector3 a, Vector3 b)
    {
        var delta = b - a;
        var length = delta.Length();
        // A NaN length also fails this test and yields zero.
        return length > 0 ? delta / length : Vector3.Zero;
    }

    /// <summary>
    /// Avoids the square root; compare it with a squared radius, such as 25 for a range of 5.
    /// </summary>
    public static float GetSqrDistanceTo(this Vector2 a, Vector2 b) => (b - a).LengthSquared();

    public static float GetSqrDistanceTo(this Vector3 a, Vector3 b) => (b - a).LengthSquared();

    public static float GetDistanceTo(this Vector2 a, Vector2 b) => (b - a).Length();

    public static float GetDistanceTo(this Vector3 a, Vector3 b) => (b - a).Length();

    public static Vector2 SetX(this Vector2 v, float x) => v with { X = x };

    public static Vector2 SetY(this Vector2 v, float y) => v with { Y = y };

    public static Vector3 SetX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 SetY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 SetZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector2 AddX(this Vector2 v, float x) => v with { X = v.X + x };

    public static Vector2 AddY(this Vector2 v, float y) => v with { Y = v.Y + y };

    public static Vector3 AddX(this Vector3 v, float x) => v with { X = v.X + x };

    public static Vector3 AddY(this Vector3 v, float y) => v with { Y = v.Y + y };

    public static Vector3 AddZ(this Vector3 v, float z) => v with { Z = v.Z + z };

    /// <summary>Component-wise quotient.</summary>
    public static Vector3 Divide(this Vector3 a, Vector3 b) => a / b;
}

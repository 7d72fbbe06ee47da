using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane at <paramref name="height"/>, if it does in front of its origin.</summary>
    public bool TryIntersectHorizontalPlane(float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(Direction.Y) < 1e-6f)
        {
            return false;
        }

        var distance = (height - Origin.Y) / Direction.Y;
        if (distance < 0)
        {
            return false;
        }

        point = GetPoint(distance);
        return true;
    }
}

using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// A region's own coordinates: <c>v</c> runs inward from the middle of the edge that faces the sanctuary,
/// <c>u</c> across it. Region plans are written in these coordinates so that every region can face any way.
/// </summary>
public readonly record struct RegionFrame(Vector2 Origin, Vector2 Inward)
{
    /// <summary>The across axis: inward turned a quarter to the right as seen from above.</summary>
    public Vector2 Across => new(Inward.Y, -Inward.X);

    public Vector2 ToWorld(float u, float v) => Origin + Across * u + Inward * v;

    public Vector2 ToWorld(Vector2 local) => ToWorld(local.X, local.Y);

    /// <summary>A rectangle given by its local centre and its size across and inward.</summary>
    public GroundRect ToWorld(Vector2 localCenter, Vector2 localSize)
    {
        var size = MathF.Abs(Inward.X) > 0.5f ? new Vector2(localSize.Y, localSize.X) : localSize;
        return new GroundRect(ToWorld(localCenter), size);
    }

    /// <summary>The world heading, in degrees about the vertical axis, of a local heading.</summary>
    public float ToWorldHeading(float localDegrees) =>
        localDegrees + MathF.Atan2(Inward.X, Inward.Y) * (180f / MathF.PI);
}

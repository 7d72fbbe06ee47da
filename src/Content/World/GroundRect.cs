using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>An axis-aligned rectangle on the ground, in world x and z.</summary>
public readonly record struct GroundRect(Vector2 Center, Vector2 Size)
{
    public float MinX => Center.X - Size.X * 0.5f;

    public float MaxX => Center.X + Size.X * 0.5f;

    public float MinZ => Center.Y - Size.Y * 0.5f;

    public float MaxZ => Center.Y + Size.Y * 0.5f;

    public static GroundRect FromEdges(float minX, float minZ, float maxX, float maxZ) =>
        new(new Vector2((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f), new Vector2(maxX - minX, maxZ - minZ));

    /// <summary>True when <paramref name="point"/> lies at least <paramref name="margin"/> inside the edges.</summary>
    public bool Contains(Vector2 point, float margin = 0f) =>
        point.X >= MinX + margin && point.X <= MaxX - margin && point.Y >= MinZ + margin && point.Y <= MaxZ - margin;

    public GroundRect Grow(float amount) => this with { Size = Size + new Vector2(amount * 2f) };
}

using System.Collections.Concurrent;
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.World;

/// <summary>
/// The water of each area, made once and kept: a region scene loads again and again as the player comes and
/// goes, and its ponds and streams reuse the same textures, materials and meshes every time.
/// </summary>
public static class WaterLooks
{
    /// <summary>World units one repeat of the water texture covers, on ponds and streams alike.</summary>
    public const float TileSize = 8f;

    /// <summary>How fast the ripples drift, the same on every water surface so that where they meet they match.</summary>
    public static readonly Vector2 RippleSpeed = new(0.05f, 0.03f);

    private const float Height = 0.035f;

    private static readonly ConcurrentDictionary<string, Material> Materials = new();
    private static readonly ConcurrentDictionary<Stream, (Mesh Shore, Mesh Water)> StreamMeshes = new(ReferenceEqualityComparer.Instance);
    private static readonly ConcurrentDictionary<(Vector2 Center, float Radius), Mesh> PondMeshes = new();

    /// <summary>
    /// The area's water. Ponds and streams take their texture coordinates from world x and z and draw at the
    /// same height, so where a stream runs into a pond, or ponds overlap, the water is one surface.
    /// </summary>
    public static Material Of(AreaPlan area)
    {
        return Materials.GetOrAdd(area.RegionId, static (id, area) => new Material(id + " water", Color.White)
        {
            Texture = GroundTextures.Water(id + " water", area.Style.Water),
        }, area);
    }

    /// <summary>The water of a pond at <paramref name="center"/> (world x and z).</summary>
    public static Mesh Pond(Vector2 center, float radius)
    {
        return PondMeshes.GetOrAdd((center, radius), static pond => PathMesh.Round("Pond water", pond.Center, pond.Radius, Height, TileSize, 28));
    }

    /// <summary>The shore and water ribbons of a stream, in world coordinates.</summary>
    public static (Mesh Shore, Mesh Water) Ribbons(AreaPlan area, Stream stream)
    {
        return StreamMeshes.GetOrAdd(stream, static (stream, area) =>
        {
            Vector2[] points = [.. stream.Points.Select(p => area.Frame.ToWorld(p))];
            return (PathMesh.Build("Stream shore", [points], stream.Width + 2.6f, 0.012f, 4f),
                PathMesh.Build("Stream water", [points], stream.Width, Height, TileSize));
        }, area);
    }
}

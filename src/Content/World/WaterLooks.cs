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
    private static readonly Dictionary<string, (Material Pond, Material Stream)> Materials = [];
    private static readonly Dictionary<Stream, (Mesh Shore, Mesh Water)> StreamMeshes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The area's water on a disc (the texture repeats three times across) and on a ribbon (repeating by world units).</summary>
    public static (Material Pond, Material Stream) Of(AreaPlan area)
    {
        if (!Materials.TryGetValue(area.RegionId, out var materials))
        {
            var pond = new Material(area.RegionId + " water", Color.White)
            {
                Texture = GroundTextures.Water(area.RegionId + " water", area.Style.Water),
                TextureScale = new Vector2(3f),
            };
            materials = (pond, new Material(pond) { TextureScale = Vector2.One });
            Materials[area.RegionId] = materials;
        }

        return materials;
    }

    /// <summary>The shore and water ribbons of a stream, in world coordinates.</summary>
    public static (Mesh Shore, Mesh Water) Ribbons(AreaPlan area, Stream stream)
    {
        if (!StreamMeshes.TryGetValue(stream, out var meshes))
        {
            Vector2[] points = [.. stream.Points.Select(p => area.Frame.ToWorld(p))];
            meshes = (PathMesh.Build("Stream shore", [points], stream.Width + 2.6f, 0.012f, 4f),
                PathMesh.Build("Stream water", [points], stream.Width, 0.035f, 8f));
            StreamMeshes[stream] = meshes;
        }

        return meshes;
    }
}

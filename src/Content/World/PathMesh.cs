using System.Numerics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.World;

/// <summary>
/// A flat ribbon along polylines with round joints, lying just above the ground. Texture coordinates follow
/// world x and z, so one tiling texture runs seamlessly across every segment and joint.
/// </summary>
public static class PathMesh
{
    private const int JointSegments = 10;

    public static Mesh Build(string name, IEnumerable<Vector2[]> polylines, float width, float height, float tileSize)
    {
        var builder = new MeshBuilder();
        var half = width * 0.5f;
        foreach (var line in polylines)
        {
            for (var i = 0; i < line.Length; i++)
            {
                Disc(builder, line[i], half, height, tileSize);
                if (i + 1 < line.Length)
                {
                    Segment(builder, line[i], line[i + 1], half, height, tileSize);
                }
            }
        }

        return builder.Build(name);
    }

    /// <summary>A flat round disc with the same texture coordinates: a pond that meets the streams and paths without a seam.</summary>
    public static Mesh Round(string name, Vector2 center, float radius, float height, float tileSize, int segments)
    {
        var builder = new MeshBuilder();
        Disc(builder, center, radius, height, tileSize, segments);
        return builder.Build(name);
    }

    private static void Segment(MeshBuilder builder, Vector2 from, Vector2 to, float half, float height, float tileSize)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }

        var side = Vector2.Normalize(new Vector2(along.Y, -along.X)) * half;
        var a = Vertex(builder, from - side, height, tileSize);
        var b = Vertex(builder, from + side, height, tileSize);
        var c = Vertex(builder, to + side, height, tileSize);
        var d = Vertex(builder, to - side, height, tileSize);
        // Counter-clockwise seen from above (+y).
        builder.Quad(a, d, c, b);
    }

    private static void Disc(MeshBuilder builder, Vector2 center, float radius, float height, float tileSize, int segments = JointSegments)
    {
        var middle = Vertex(builder, center, height, tileSize);
        var first = -1;
        var previous = -1;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var rim = Vertex(builder, center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, height, tileSize);
            if (previous >= 0)
            {
                builder.Triangle(middle, rim, previous);
            }
            else
            {
                first = rim;
            }

            previous = rim;
        }

        builder.Triangle(middle, first, previous);
    }

    private static int Vertex(MeshBuilder builder, Vector2 point, float height, float tileSize) =>
        builder.Vertex(new Vector3(point.X, height, point.Y), Vector3.UnitY, point / tileSize);
}

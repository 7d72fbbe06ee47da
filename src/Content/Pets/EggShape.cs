using System.Numerics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.Pets;

/// <summary>
/// The shape of an egg: a surface of revolution standing on y = 0, <see cref="Height"/> tall, widest a little
/// below the middle and narrower towards the top. Gives the shell meshes and points on the shell for decorations.
/// </summary>
internal static class EggShape
{
    public const float Height = 1.05f;
    public const float Radius = 0.4f;

    // How much narrower the top is than the bottom.
    private const float Taper = 0.14f;

    /// <summary>The smooth shell.</summary>
    public static readonly Mesh Smooth = Build("Egg", 18, 14, faceted: false);

    /// <summary>A cut-gem shell of few flat facets.</summary>
    public static readonly Mesh Faceted = Build("FacetedEgg", 8, 6, faceted: true);

    /// <summary>
    /// The point on the shell at <paramref name="height"/> (0 at the bottom, 1 at the top) and
    /// <paramref name="angle"/> degrees around the vertical axis from +X towards +Z, with the outward normal there.
    /// </summary>
    public static (Vector3 Position, Vector3 Normal) PointAt(float height, float angle)
    {
        var polar = MathF.Acos(Math.Clamp(2f * height - 1f, -1f, 1f));
        var around = angle * MathF.PI / 180f;
        return (Position(polar, around), Normal(polar, around));
    }

    /// <summary>The shell's radius at <paramref name="height"/> (0 at the bottom, 1 at the top).</summary>
    public static float RadiusAt(float height)
    {
        var polar = MathF.Acos(Math.Clamp(2f * height - 1f, -1f, 1f));
        return Ring(polar);
    }

    private static float Ring(float polar) => Radius * MathF.Sin(polar) * (1f - Taper * MathF.Cos(polar));

    private static Vector3 Position(float polar, float around)
    {
        var ring = Ring(polar);
        return new Vector3(ring * MathF.Cos(around), Height * 0.5f * (1f + MathF.Cos(polar)), ring * MathF.Sin(around));
    }

    private static Vector3 Normal(float polar, float around)
    {
        // Outward normal of the profile (r(polar), y(polar)): (-y', r').
        var dr = Radius * (MathF.Cos(polar) - Taper * MathF.Cos(2f * polar));
        var dy = -Height * 0.5f * MathF.Sin(polar);
        var across = new Vector2(-dy, dr);
        across = across.LengthSquared() > 0 ? Vector2.Normalize(across) : new Vector2(0, MathF.Cos(polar) >= 0 ? 1 : -1);
        return new Vector3(across.X * MathF.Cos(around), across.Y, across.X * MathF.Sin(around));
    }

    /// <summary>Rows from the top down, columns around: the same grid and winding as the engine's sphere.</summary>
    private static Mesh Build(string name, int segments, int rings, bool faceted)
    {
        var grid = new (Vector3 Position, Vector3 Normal, Vector2 Uv)[(rings + 1) * (segments + 1)];
        for (var i = 0; i <= rings; i++)
        {
            var polar = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var around = 2f * MathF.PI * j / segments;
                var normal = i == 0 ? Vector3.UnitY : i == rings ? -Vector3.UnitY : Normal(polar, around);
                grid[i * (segments + 1) + j] = (Position(polar, around), normal, new Vector2((float)j / segments, (float)i / rings));
            }
        }

        var builder = new MeshBuilder();
        if (!faceted)
        {
            foreach (var (position, normal, uv) in grid)
            {
                builder.Vertex(position, normal, uv);
            }
        }

        var stride = segments + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = i * stride + j;
                var below = a + stride;
                if (i > 0)
                {
                    Triangle(builder, grid, a, a + 1, below, faceted);
                }

                if (i < rings - 1)
                {
                    Triangle(builder, grid, a + 1, below + 1, below, faceted);
                }
            }
        }

        return builder.Build(name);
    }

    /// <summary>A triangle over grid corners: by index on the shared vertices, or with corners of its own and the face's normal.</summary>
    private static void Triangle(MeshBuilder builder, (Vector3 Position, Vector3 Normal, Vector2 Uv)[] grid, int a, int b, int c, bool faceted)
    {
        if (!faceted)
        {
            builder.Triangle(a, b, c);
            return;
        }

        var face = Vector3.Normalize(Vector3.Cross(grid[b].Position - grid[a].Position, grid[c].Position - grid[a].Position));
        var first = builder.VertexCount;
        foreach (var corner in new[] { a, b, c })
        {
            builder.Vertex(grid[corner].Position, face, grid[corner].Uv);
        }

        builder.Triangle(first, first + 1, first + 2);
    }
}

using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Rendering.Baking;

namespace Trovanna.Engine.Tests.Rendering.Baking;

/// <summary>
/// Meshes placed by pixel: the view stands at the origin looking along +Z with a 90-degree field, so on a
/// picture <see cref="Size"/> pixels square a point at depth z and pixel (x, y) lies at world
/// (-(x - 8) z / 8, (8 - y) z / 8, z).
/// </summary>
internal static class ScreenShapes
{
    public const int Size = 16;

    public static readonly BakeView View = new(Vector3.Zero, Quaternion.Identity, 90f);

    public static Vector3 At(float x, float y, float depth)
    {
        const float half = Size / 2f;
        return new Vector3(-(x - half) * depth / half, (half - y) * depth / half, depth);
    }

    /// <summary>A triangle through three pixel corners, wound as listed; its normal faces the view when they run counter-clockwise on screen.</summary>
    public static Mesh Triangle(Vector2 a, Vector2 b, Vector2 c, float depth = 1f)
    {
        var builder = new MeshBuilder();
        foreach (var corner in new[] { a, b, c })
        {
            builder.Vertex(At(corner.X, corner.Y, depth), -Vector3.UnitZ, Vector2.Zero);
        }

        builder.Triangle(0, 1, 2);
        return builder.Build("triangle");
    }

    /// <summary>A rectangle facing the view from pixel (x0, y0) to (x1, y1), split along its diagonal.</summary>
    public static Mesh Rectangle(float x0, float y0, float x1, float y1, float depth = 1f)
    {
        var builder = new MeshBuilder();
        builder.Vertex(At(x0, y0, depth), -Vector3.UnitZ, Vector2.Zero);
        builder.Vertex(At(x0, y1, depth), -Vector3.UnitZ, Vector2.Zero);
        builder.Vertex(At(x1, y1, depth), -Vector3.UnitZ, Vector2.Zero);
        builder.Vertex(At(x1, y0, depth), -Vector3.UnitZ, Vector2.Zero);
        builder.Quad(0, 1, 2, 3);
        return builder.Build("rectangle");
    }

    public static Texture Picture(SoftwareRasterizer rasterizer)
    {
        var texture = new Texture("picture", rasterizer.Width, rasterizer.Height);
        rasterizer.CopyTo(texture);
        return texture;
    }

    public static Material Unlit(Color color) => new("unlit", color) { Unlit = true };
}

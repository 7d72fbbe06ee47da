using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Trovanna.Engine.Raylib;

/// <summary>Textured, coloured quads through raylib's immediate batch (one draw call while the texture stays the same).</summary>
internal static class QuadBatch
{
    /// <summary>A quad over corners a, b, c, d with texture coordinates ua .. ud.</summary>
    public static void Quad(uint texture, RlColor color, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);

        // Beginning after lines or triangles resets the batch's texture; set it again on the fresh draw.
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(ua.X, ua.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(ub.X, ub.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(ud.X, ud.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    /// <summary>A quad around <paramref name="center"/> spanned by half-axes, showing the whole texture.</summary>
    public static void Billboard(uint texture, RlColor color, Vector3 center, Vector3 halfRight, Vector3 halfUp) =>
        Quad(texture, color, center - halfRight - halfUp, center + halfRight - halfUp, center + halfRight + halfUp, center - halfRight + halfUp,
            new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
}

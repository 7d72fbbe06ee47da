/*
 * Paints a 128 by 128 padlock pixel by pixel into a new texture and wraps it as a sprite. Each
 * pixel starts clear and is tested against the shackle, the body and the keyhole in that order, so
 * a later shape covers an earlier one. Nothing is cached here, so each call paints again.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>A chunky padlock: a grey shackle over a golden body with a dark keyhole.</summary>
internal static class PadlockArt
{
    private const int Pixels = 128;

    public static Sprite Padlock()
    {
        var texture = new Texture("padlock", Pixels, Pixels);
        var body = Color.FromHex("#ffc93c");
        var bodyDark = Color.FromHex("#c98a00");
        var shackle = Color.FromHex("#9aa3b5");
        var ink = Color.FromHex("#2e2a4f");
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var color = Color.Clear;

                // Shackle: a thick ring's upper half above the body.
                var ring = Vector2.Distance(p, new Vector2(64, 52));
                // The band is 16 thick, and its inner and outer 3 pixels become ink outline.
                if (p.Y < 64 && ring > 22 && ring < 38)
                {
                    color = ring < 25 || ring > 35 ? ink : shackle;
                }

                // Body: a rounded box from y 58 to 118.
                var inBody = p.X > 22 && p.X < 106 && p.Y > 58 && p.Y < 118;
                if (inBody)
                {
                    // Distance to the nearest side: at (24.5, 80.5) it is min(2.5, 22.5) = 2.5,
                    // below 4, so that pixel is outline.
                    var edge = Math.Min(Math.Min(p.X - 22, 106 - p.X), Math.Min(p.Y - 58, 118 - p.Y));
                    color = edge < 4 ? ink : p.Y > 100 ? bodyDark : body;
                    var hole = Vector2.Distance(p, new Vector2(64, 82)) < 9 || (Math.Abs(p.X - 64) < 4 && p.Y > 82 && p.Y < 104);
                    if (hole)
                    {
                        color = ink;
                    }
                }

                texture.SetPixel(x, y, color);
            }
        }

        return Sprite.FromTexture(texture);
    }
}

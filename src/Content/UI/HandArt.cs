using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>A cartoon hand pointing up with its index finger, white with a dark outline, for the tap prompts.</summary>
public static class HandArt
{
    private const int Pixels = 128;
    private const float OutlinePixels = 7f;
    private static Sprite? hand;

    public static Sprite Hand => hand ??= Paint();

    private static Sprite Paint()
    {
        var texture = new Texture("Pointing hand", Pixels, Pixels);
        var skin = Color.White;
        var ink = UiPalette.Ink;
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                // Texture rows run downwards: y = 0 is the top, where the fingertip is.
                var d = Distance(new Vector2(x + 0.5f, y + 0.5f));
                var color = d < -OutlinePixels ? skin : ink;
                var alpha = Math.Clamp(0.5f - d, 0f, 1f);
                texture.SetPixel(x, y, color.WithAlpha(alpha));
            }
        }

        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }

    /// <summary>Signed distance in pixels to the hand's outer edge: negative inside.</summary>
    private static float Distance(Vector2 p)
    {
        var finger = Capsule(p, new Vector2(52, 18), new Vector2(52, 70), 13f);
        var palm = RoundedBox(p, new Vector2(66, 88), new Vector2(26, 24), 14f);
        var thumb = Capsule(p, new Vector2(30, 74), new Vector2(42, 90), 11f);
        var knuckles = Capsule(p, new Vector2(72, 66), new Vector2(88, 66), 11f);
        return MathF.Min(MathF.Min(finger, palm), MathF.Min(thumb, knuckles));
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}

using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.World;

/// <summary>Textures painted at start for markers in the world: the detection ring and the guide arrow's chevrons.</summary>
public static class WorldSprites
{
    private static Sprite? ring;
    private static Texture? arrow;

    /// <summary>A soft white ring, one unit across at scale 1, for the ground around interactive things.</summary>
    public static Sprite Ring => ring ??= Sprite.FromTexture(PaintRing());

    /// <summary>White chevrons pointing back along the texture's width (towards u = 0), on a clear background, for a line that scrolls.</summary>
    public static Texture ArrowChevrons => arrow ??= PaintChevrons();

    private static Texture PaintRing()
    {
        const int size = 128;
        var texture = new Texture("Detection ring", size, size);
        var center = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt((x - center) * (x - center) + (y - center) * (y - center)) / center;
                var alpha = 0.75f * Math.Clamp(1f - MathF.Abs(distance - 0.91f) / 0.06f, 0f, 1f);
                var inner = distance < 0.84f ? 0.06f * distance : 0f;
                texture.SetPixel(x, y, Color.White.WithAlpha(MathF.Max(alpha, inner)));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Texture PaintChevrons()
    {
        const int width = 64;
        const int height = 32;
        var texture = new Texture("Guide arrow", width, height) { Repeat = true };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // A chevron "<" whose tip points to -x: its arms run on from the tip at the middle row.
                var fromMiddle = MathF.Abs(y - (height - 1) * 0.5f);
                var arm = (width - 1 - x - 16f + fromMiddle) % width;
                var inside = arm >= 0 && arm < 14f && fromMiddle < height * 0.42f;
                var edge = inside ? Math.Clamp(MathF.Min(arm, 14f - arm) / 2f, 0f, 1f) : 0f;
                texture.SetPixel(x, y, Color.White.WithAlpha(edge));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}

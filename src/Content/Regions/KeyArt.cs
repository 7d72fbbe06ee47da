using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Regions;

/// <summary>
/// The pictures of a region's key: a golden key with the region's gem in its bow, the same key cut into
/// fragments like a broken seal (wedges around the bow's centre, each with a bright cut edge), and a soft glow.
/// Each is painted the first time it is needed (see <see cref="PaintInBackground"/>), not while the world builds.
/// </summary>
public static class KeyArt
{
    public const int Pixels = 256;

    private static readonly Color Gold = Color.FromHex("#ffc93c");
    private static readonly Color GoldDark = Color.FromHex("#c98a00");
    private static readonly Color GoldLight = Color.FromHex("#fff1b0");
    private static readonly Color Outline = Color.FromHex("#5a3b00");

    /// <summary>Where the wedges meet: the middle of the key.</summary>
    private static readonly Vector2 Centre = new(Pixels * 0.5f, Pixels * 0.5f);

    /// <summary>The whole key.</summary>
    public static Sprite Whole(Color gem) => Sprite.FromTexture(Draw("key-whole", gem, -1, 1));

    /// <summary>Fragment <paramref name="index"/> of <paramref name="count"/>: one wedge of the key.</summary>
    public static Sprite Fragment(Color gem, int index, int count) =>
        Sprite.FromTexture(Draw("key-fragment-" + index, gem, index, count));

    /// <summary>The direction from the key's centre to the middle of a wedge, y up.</summary>
    public static Vector2 WedgeDirection(int index, int count)
    {
        var angle = Start + (index + 0.5f) * MathF.Tau / count;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Paints the pictures of <paramref name="sprites"/> on a worker thread, so that showing a key later does not wait for them.</summary>
    public static void PaintInBackground(IEnumerable<Sprite> sprites) => Texture.DrawInBackground(sprites.Select(s => s.Texture));

    private static Sprite? glow;

    /// <summary>A round golden glow fading to nothing at its edge; one picture serves every region's key.</summary>
    public static Sprite Glow() => glow ??= Sprite.FromTexture(Texture.DrawnOnFirstUse("key-glow", Pixels, Pixels, PaintGlow));

    private static void PaintGlow(Texture texture)
    {
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), Centre) / (Pixels * 0.5f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                texture.SetPixel(x, y, GoldLight.WithAlpha(a * a));
            }
        }
    }

    /// <summary>How far along the key's axis its shape is moved so that it is centred in the picture.</summary>
    private const float ShapeShift = 13f;

    /// <summary>The first wedge starts straight up, so that with three fragments the bow is cut in two.</summary>
    private const float Start = MathF.PI * 0.5f;

    /// <summary>The wedge a pixel lies in, counted anticlockwise (y up) from <see cref="Start"/>.</summary>
    private static int WedgeOf(Vector2 pixel, int count)
    {
        var d = pixel - Centre;
        var angle = MathF.Atan2(-d.Y, d.X) - Start;
        angle = ((angle % MathF.Tau) + MathF.Tau) % MathF.Tau;
        return Math.Min(count - 1, (int)(angle / (MathF.Tau / count)));
    }

    /// <summary>How far inside the key shape a point is, in pixels (negative outside), for a key lying diagonally.</summary>
    private static float Inside(Vector2 p)
    {
        // The key runs from the bow at the upper left to the bit at the lower right.
        var axis = Vector2.Normalize(new Vector2(1f, 1f));
        var across = new Vector2(-axis.Y, axis.X);
        var rel = p - Centre;
        var along = Vector2.Dot(rel, axis) - ShapeShift;
        var side = Vector2.Dot(rel, across);

        var bowCentre = -68f;
        var bowDistance = Vector2.Distance(new Vector2(along, side), new Vector2(bowCentre, 0f));
        var bow = Math.Min(bowDistance - 22f, 54f - bowDistance);

        var shaft = Math.Min(Math.Min(along - (bowCentre + 40f), 96f - along), 11f - Math.Abs(side));

        var tooth1 = Math.Min(Math.Min(along - 58f, 76f - along), Math.Min(side - 4f, 36f - side));
        var tooth2 = Math.Min(Math.Min(along - 82f, 96f - along), Math.Min(side - 4f, 28f - side));
        return Math.Max(Math.Max(bow, shaft), Math.Max(tooth1, tooth2));
    }

    private static float GemInside(Vector2 p)
    {
        var axis = Vector2.Normalize(new Vector2(1f, 1f));
        var bow = Centre + axis * (-68f + ShapeShift);
        return 18f - Vector2.Distance(p, bow);
    }

    /// <summary>The key, or only its wedge <paramref name="wedge"/> of <paramref name="count"/> (all of it for −1).</summary>
    private static Texture Draw(string name, Color gem, int wedge, int count) =>
        Texture.DrawnOnFirstUse(name, Pixels, Pixels, texture => Paint(texture, gem, wedge, count));

    private static void Paint(Texture texture, Color gem, int wedge, int count)
    {
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (wedge >= 0 && WedgeOf(p, count) != wedge)
                {
                    texture.SetPixel(x, y, Color.Clear);
                    continue;
                }

                var inside = Inside(p);
                var gemInside = GemInside(p);
                Color color;
                float alpha;
                if (gemInside > 0f)
                {
                    color = gemInside > 12f ? Color.Lerp(gem, Color.White, 0.35f) : gem;
                    alpha = 1f;
                }
                else if (inside > -2.5f)
                {
                    color = inside < 1.5f ? Outline : inside < 5f ? GoldDark : inside > 9f ? GoldLight : Gold;
                    alpha = Math.Clamp(inside + 2.5f, 0f, 1f);
                }
                else
                {
                    texture.SetPixel(x, y, Color.Clear);
                    continue;
                }

                // A bright line along the cut makes each fragment read as a broken piece.
                if (wedge >= 0 && NearCut(p, count))
                {
                    color = Color.Lerp(color, Color.White, 0.6f);
                }

                texture.SetPixel(x, y, color.WithAlpha(alpha));
            }
        }
    }

    private static bool NearCut(Vector2 p, int count)
    {
        var here = WedgeOf(p, count);
        return WedgeOf(p + new Vector2(3f, 0f), count) != here || WedgeOf(p + new Vector2(0f, 3f), count) != here
            || WedgeOf(p - new Vector2(3f, 0f), count) != here || WedgeOf(p - new Vector2(0f, 3f), count) != here;
    }
}

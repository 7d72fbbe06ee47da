using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// Pictures of the reward presentations, drawn here: the rays of the starburst and the play mark of the video
/// offer. The registered ones are painted on a worker while the game starts, or when first shown if that is sooner.
/// </summary>
internal static class PresentationArt
{
    public const string StarburstPath = "UI/starburst";
    public const string PlayPath = "UI/play";
    public const string StarPath = "UI/star";

    private const int StarburstPixels = 512;
    private const int Rays = 14;
    private const int PlayPixels = 96;
    private const int StarPixels = 256;

    public static void Register(Trovanna.Engine.Assets.AssetRegistry assets)
    {
        var pictures = new[] { (StarburstPath, Starburst()), (PlayPath, Play()), (StarPath, Star()) };
        foreach (var (path, picture) in pictures)
        {
            assets.Register(path, picture);
        }

        Texture.DrawInBackground(pictures.Select(p => p.Item2.Texture));
    }

    /// <summary>White rays from the middle, soft at their edges and fading out towards the rim; tint it with the image colour.</summary>
    public static Sprite Starburst() => Trilinear(Texture.DrawnOnFirstUse("starburst", StarburstPixels, StarburstPixels, PaintStarburst));

    private static void PaintStarburst(Texture texture)
    {
        var centre = new Vector2(StarburstPixels * 0.5f);
        for (var y = 0; y < StarburstPixels; y++)
        {
            for (var x = 0; x < StarburstPixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var r = p.Length() / (StarburstPixels * 0.5f);
                var angle = MathF.Atan2(p.Y, p.X);

                // Each ray is a wedge: the wave is above zero on half of every turn, with a soft shoulder.
                var wave = MathF.Cos(angle * Rays);
                var ray = Math.Clamp((wave - 0.05f) * 4f, 0f, 1f);
                var fade = Math.Clamp(1f - r, 0f, 1f);
                var glow = Math.Clamp(1f - r * 2.2f, 0f, 1f);
                var alpha = Math.Clamp(ray * fade * fade * 0.85f + glow * glow * 0.6f, 0f, 1f);
                texture.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        }
    }

    /// <summary>A white disc with a triangle cut out pointing right, for the "watch a video" buttons.</summary>
    public static Sprite Play() => Trilinear(Texture.DrawnOnFirstUse("play", PlayPixels, PlayPixels, PaintPlay));

    private static void PaintPlay(Texture texture)
    {
        var centre = new Vector2(PlayPixels * 0.5f);
        var radius = PlayPixels * 0.47f;
        var a = centre + new Vector2(-0.26f, -0.34f) * radius * 1.1f;
        var b = centre + new Vector2(-0.26f, 0.34f) * radius * 1.1f;
        var c = centre + new Vector2(0.42f, 0f) * radius * 1.1f;
        for (var y = 0; y < PlayPixels; y++)
        {
            for (var x = 0; x < PlayPixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var disc = Math.Clamp(radius - Vector2.Distance(p, centre), 0f, 1f);
                var (e1, e2, e3) = (Edge(a, b, p), Edge(b, c, p), Edge(c, a, p));
                var inside = (e1 >= 0 && e2 >= 0 && e3 >= 0) || (e1 <= 0 && e2 <= 0 && e3 <= 0);
                texture.SetPixel(x, y, new Color(1, 1, 1, inside ? 0f : disc));
            }
        }
    }

    /// <summary>A plump five-pointed star with rounded soft edges, white; tint it with the image colour.</summary>
    public static Sprite Star() => Trilinear(Texture.DrawnOnFirstUse("star", StarPixels, StarPixels, PaintStar));

    private static void PaintStar(Texture texture)
    {
        const int size = StarPixels;
        var centre = new Vector2(size * 0.5f, size * 0.53f);
        var outer = size * 0.48f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var angle = MathF.Atan2(p.X, -p.Y);

                // The rim's distance swings between the points and the dips five times a turn.
                var swing = (MathF.Cos(angle * 5f) + 1f) * 0.5f;
                var rim = outer * (0.55f + 0.45f * MathF.Pow(swing, 1.6f));
                var alpha = Math.Clamp(rim - p.Length(), 0f, 1.5f) / 1.5f;
                texture.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        }
    }

    private static Sprite Trilinear(Texture texture)
    {
        texture.Filter = TextureFilter.Trilinear;
        return Sprite.FromTexture(texture);
    }

    /// <summary>A little screen crossed out by a red ring and bar: the icon of switching ads off.</summary>
    public static Sprite NoAds()
    {
        const int size = 128;
        var texture = new Texture("no-ads", size, size) { Filter = TextureFilter.Trilinear };
        var screen = Color.FromHex("#4d96ff");
        var frame = Color.FromHex("#2e2a4f");
        var red = Color.FromHex("#ff4757");
        var centre = new Vector2(size * 0.5f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var colour = Color.Clear;
                if (MathF.Abs(p.X) < 38 && MathF.Abs(p.Y) < 28)
                {
                    colour = MathF.Abs(p.X) < 32 && MathF.Abs(p.Y) < 22 ? screen : frame;
                }

                var ring = MathF.Abs(p.Length() - 52f) < 8f;
                var bar = MathF.Abs(p.X - p.Y) / MathF.Sqrt(2f) < 7f && p.Length() < 52f;
                if (ring || bar)
                {
                    colour = red;
                }

                texture.SetPixel(x, y, colour);
            }
        }

        return Sprite.FromTexture(texture);
    }

    private static float Edge(Vector2 from, Vector2 to, Vector2 p) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
}

using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.UI;

/// <summary>
/// The game's icon, for the window and the files beside the published game: a spotted pet egg on a green hill
/// under a blue sky, in a rounded square with a dark rim. Drawn at any size; edges are smoothed by a pixel.
/// </summary>
public static class GameIcon
{
    /// <summary>The size the window shows it at.</summary>
    public const int WindowPixels = 64;

    /// <summary>The size of the icon files (the largest an .ico holds).</summary>
    public const int FilePixels = 256;

    private static readonly Color SkyTop = Color.FromHex("#4fb3f0");
    private static readonly Color SkyLow = Color.FromHex("#a6e3ff");
    private static readonly Color Hill = Color.FromHex("#5cc45a");
    private static readonly Color HillDark = Color.FromHex("#3f9e45");
    private static readonly Color Rim = Color.FromHex("#2d2346");
    private static readonly Color Shell = Color.FromHex("#fff6e0");
    private static readonly Color ShellShade = Color.FromHex("#f2d9a8");
    private static readonly Color Shine = Color.White;

    /// <summary>The egg's spots, in the egg's own units: its outline is the unit circle.</summary>
    private static readonly (Vector2 Centre, float Radius, Color Colour)[] Spots =
    [
        (new Vector2(-0.45f, 0.1f), 0.3f, Color.FromHex("#ff6fae")),
        (new Vector2(0.5f, -0.4f), 0.22f, Color.FromHex("#35c9c4")),
        (new Vector2(0.3f, 0.62f), 0.27f, Color.FromHex("#ffc62e")),
        (new Vector2(-0.12f, -0.78f), 0.17f, Color.FromHex("#8a6cf0")),
    ];

    /// <summary>About how far a step of 1 in the egg's units is on the icon.</summary>
    private const float EggScale = 0.28f;

    /// <summary>The icon, <paramref name="pixels"/> wide and high.</summary>
    public static Texture Draw(int pixels)
    {
        var texture = new Texture("game-icon", pixels, pixels) { Filter = TextureFilter.Trilinear };
        for (var y = 0; y < pixels; y++)
        {
            for (var x = 0; x < pixels; x++)
            {
                // The point in units of the icon's width, (0, 0) in the middle, y down; a pixel is 1 / pixels.
                var p = new Vector2((x + 0.5f) / pixels - 0.5f, (y + 0.5f) / pixels - 0.5f);
                texture.SetPixel(x, y, ColourAt(p, 1f / pixels));
            }
        }

        return texture;
    }

    private static Color ColourAt(Vector2 p, float pixel)
    {
        var square = RoundedSquare(p, 0.46f, 0.2f);
        var inside = Coverage(square, pixel);
        if (inside <= 0f)
        {
            return Color.Clear;
        }

        var colour = Color.Lerp(SkyTop, SkyLow, Math.Clamp(p.Y + 0.5f, 0f, 1f));
        var hill = p.Y - (0.12f + 0.06f * MathF.Cos(p.X * 5f));
        colour = Over(colour, Color.Lerp(Hill, HillDark, Math.Clamp(p.Y * 2f, 0f, 1f)), Coverage(-hill, pixel));

        // The egg: an ellipse narrower at the top, shaded to its lower right, with spots and a shine.
        var egg = p - new Vector2(0f, 0.04f);
        var widthAt = 0.25f * (1f + 0.16f * egg.Y / 0.32f);
        var q = new Vector2(egg.X / widthAt, egg.Y / 0.32f);
        var eggDistance = (q.Length() - 1f) * EggScale;
        var shell = Color.Lerp(Shell, ShellShade, Math.Clamp((q.X + q.Y) * 0.6f, 0f, 1f));
        foreach (var (centre, radius, spot) in Spots)
        {
            shell = Over(shell, spot, Coverage((Vector2.Distance(q, centre) - radius) * EggScale, pixel));
        }

        shell = Over(shell, Shine, 0.8f * Coverage((Vector2.Distance(q, new Vector2(-0.4f, -0.5f)) - 0.16f) * EggScale, pixel));
        colour = Over(colour, Rim, Coverage(eggDistance - 0.022f, pixel));
        colour = Over(colour, shell, Coverage(eggDistance, pixel));

        colour = Over(colour, Rim, 1f - Coverage(square + 0.03f, pixel));
        return colour.WithAlpha(inside);
    }

    /// <summary>How much of a pixel lies inside a shape whose signed distance (negative inside) is <paramref name="distance"/>.</summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    /// <summary>The signed distance to a square of half side <paramref name="half"/> with corners rounded by <paramref name="corner"/>.</summary>
    private static float RoundedSquare(Vector2 p, float half, float corner)
    {
        var d = Vector2.Abs(p) - new Vector2(half - corner);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - corner;
    }

    private static Color Over(Color below, Color above, float amount) => Color.Lerp(below, above, amount * above.A);
}

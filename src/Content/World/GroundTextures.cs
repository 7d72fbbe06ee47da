/*
 * Fills square textures pixel by pixel on the CPU for ground, path and water. Ground, Path and
 * Water share one route: NewTexture makes a repeating texture, layered noise colours the pixels,
 * and MarkChanged follows the last write. Ground and Path also scatter small marks over the
 * finished base. Seamless tiling relies on Wrap for those marks and on noise scales that match the
 * number given to TileNoise.
 */
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.World;

/// <summary>
/// Paints the tiling textures of the ground, paths and water from an area's colours. Each texture repeats
/// seamlessly; a texture tile covers <see cref="TileWorldSize"/> world units.
/// </summary>
public static class GroundTextures
{
    /// <summary>
    /// Pixels per side. Keep it a multiple of 16, the sand ripple's period in rows: 128 holds 8
    /// whole waves, while 100 would hold 6.25 and show a seam.
    /// </summary>
    public const int Size = 128;

    /// <summary>World units covered by one repeat of a ground texture.</summary>
    public const float TileWorldSize = 10f;

    public static Texture Ground(string name, RegionStyle style)
    {
        var texture = NewTexture(name);
        // Seeds come from the name's length and the pattern, so every run paints the same layout,
        // and two equally long names with one pattern differ only in colour.
        var noise = new TileNoise(name.Length * 31 + (int)style.Pattern, 8);
        var random = new Random(name.Length * 17 + (int)style.Pattern);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var n = noise.Layered(x * 8f / Size, y * 8f / Size);
                // Noise up to 0.35 gives pure ground colour and from 0.7 pure accent; 0.525 lies
                // halfway and mixes them equally.
                var color = Color.Lerp(style.Ground, style.GroundAccent, Smoothstep(0.35f, 0.7f, n));
                if (style.Pattern == GroundPattern.Sand)
                {
                    // The noise shifts the wave's phase by n * 18 rows, which bends the otherwise
                    // straight horizontal ripples.
                    var ripple = MathF.Sin((y + n * 18f) * MathF.PI * 2f / 16f);
                    color = ModelKit.Shade(color, ripple * 0.035f);
                }

                texture.SetPixel(x, y, color);
            }
        }

        // Must follow the base loop, which would otherwise paint over the marks.
        Sprinkle(texture, style, random);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A packed-earth path with a few pebbles, lighter in the middle than at its edges.</summary>
    public static Texture Path(string name, Color color)
    {
        var texture = NewTexture(name);
        var noise = new TileNoise(name.Length * 13, 8);
        var random = new Random(name.Length * 29);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var n = noise.Layered(x * 8f / Size, y * 8f / Size);
                texture.SetPixel(x, y, ModelKit.Shade(color, (n - 0.5f) * 0.14f));
            }
        }

        for (var i = 0; i < 40; i++)
        {
            // Radius is 1 or 2. Each pebble draws x, y, radius and shade in that order, so
            // reordering the calls changes the layout.
            Dot(texture, random.Next(Size), random.Next(Size), 1 + random.Next(2), ModelKit.Shade(color, random.NextSingle() < 0.5f ? -0.18f : 0.12f));
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>Gentle light ripples on water; the material scrolls it.</summary>
    public static Texture Water(string name, Color color)
    {
        var texture = NewTexture(name);
        var noise = new TileNoise(name.Length * 7, 4);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var n = noise.Layered(x * 4f / Size, y * 4f / Size);
                // Makes a thin band peaking at noise 0.7 and fading to zero at 0.62 and 0.78; at
                // 0.66 crest is 0.5, a 16% blend to white.
                var crest = Smoothstep(0.62f, 0.7f, n) - Smoothstep(0.7f, 0.78f, n);
                texture.SetPixel(x, y, Color.Lerp(ModelKit.Shade(color, (n - 0.5f) * 0.12f), Color.White, crest * 0.32f));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>Tufts, flowers, leaves, pebbles or sparkles over the base pattern.</summary>
    private static void Sprinkle(Texture texture, RegionStyle style, Random random)
    {
        // A pattern without a case keeps its plain base. Tufts come first, so flowers cover them
        // where they overlap.
        switch (style.Pattern)
        {
            case GroundPattern.Meadow:
                Tufts(texture, random, ModelKit.Shade(style.Ground, -0.12f), 90);
                Flowers(texture, random, [Color.White, Color.FromHex("#ffe066"), Color.FromHex("#ff8fb8")], 14);
                break;
            case GroundPattern.Forest:
                Tufts(texture, random, ModelKit.Shade(style.Ground, -0.14f), 70);
                Flowers(texture, random, [Color.FromHex("#d98b3a"), Color.FromHex("#b5652c"), Color.FromHex("#e8b04a")], 24);
                break;
            case GroundPattern.Sand:
                Flowers(texture, random, [ModelKit.Shade(style.Ground, -0.2f), ModelKit.Shade(style.Ground, 0.12f)], 30);
                break;
            case GroundPattern.Snow:
                Flowers(texture, random, [Color.White, Color.FromHex("#c6dcf0")], 26);
                break;
        }
    }

    private static void Tufts(Texture texture, Random random, Color color, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Next(Size);
            var y = random.Next(Size);
            // Paints three columns at y and y - 1, except the middle one, which reaches y - 2 and
            // leaves y - 1 untouched.
            for (var k = 0; k < 3; k++)
            {
                texture.SetPixel(Wrap(x + k - 1), Wrap(y - (k == 1 ? 2 : 1)), color);
                texture.SetPixel(Wrap(x + k - 1), Wrap(y), color);
            }
        }
    }

    /// <summary>
    /// Needs at least one colour, since an empty array fails on indexing.
    /// </summary>
    private static void Flowers(Texture texture, Random random, Color[] colors, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Dot(texture, random.Next(Size), random.Next(Size), 1, colors[random.Next(colors.Length)]);
        }
    }

    private static void Dot(Texture texture, int x, int y, int radius, Color color)
    {
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                // The extra 1 fills out small dots: radius 1 covers the full 3 by 3 block, radius
                // 2 a 5 by 5 block without its corners.
                if (dx * dx + dy * dy <= radius * radius + 1)
                {
                    texture.SetPixel(Wrap(x + dx), Wrap(y + dy), color);
                }
            }
        }
    }

    private static Texture NewTexture(string name) => new(name, Size, Size) { Repeat = true };

    /// <summary>
    /// C# remainders keep the sign, so Size is added before the second one: -1 becomes 127, and 128
    /// becomes 0.
    /// </summary>
    private static int Wrap(int value) => ((value % Size) + Size) % Size;

    private static float Smoothstep(float edge0, float edge1, float x)
    {
        // Requires edge0 and edge1 to differ; clamping keeps results within 0 and 1.
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

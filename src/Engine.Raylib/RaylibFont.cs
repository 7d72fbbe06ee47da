using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI.Text;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The UI font: a system TrueType font with the game's characters, rasterised at a few sizes on worker threads
/// from the start, each size put on the GPU the first time a text needs it; each text is drawn from the smallest
/// size at least as large (crisp when scaled down a little). raylib's built-in font when no font file is found or
/// loads. Measures with exactly the glyphs it draws.
/// </summary>
internal sealed class RaylibFont : IFontMetrics, IDisposable
{
    public const float LineHeightPerEm = 1.2f;

    /// <summary>The pixel sizes the font is rasterised at.</summary>
    internal static readonly int[] Sizes = [24, 48, 96];

    private readonly Task<FontRaster?>[] rasters = new Task<FontRaster?>[Sizes.Length];
    private readonly FontFace?[] faces = new FontFace?[Sizes.Length];
    private readonly bool[] tried = new bool[Sizes.Length];
    private int rastering = Sizes.Length;
    private readonly FontFace? builtIn;

    public RaylibFont(string? path, string extraCharacters)
    {
        Path = path;
        var codePoints = FontCharacters.CodePoints(extraCharacters);
        var file = path == null ? [] : ReadFile(path);

        // raylib warns about every accented capital taller than the size; they fit the line, so hush it. The level
        // is one for all threads: what the window logs meanwhile at Warning may be hushed too.
        SetTraceLogLevel(TraceLogLevel.Error);
        for (var i = 0; i < Sizes.Length; i++)
        {
            var size = Sizes[i];
            // Only the smallest size is ever drawn at less than half its size, where mipmaps keep it smooth.
            var mipmaps = i == 0;
            rasters[i] = Task.Run(() =>
            {
                try
                {
                    return FontRaster.Rasterise(file, size, codePoints, mipmaps);
                }
                finally
                {
                    if (Interlocked.Decrement(ref rastering) == 0)
                    {
                        SetTraceLogLevel(TraceLogLevel.Warning);
                    }
                }
            });
        }

        // The smallest size that loads is loaded now, which tells whether the file is a font at all.
        if (path == null || !Enumerable.Range(0, Sizes.Length).Any(i => Face(i) != null))
        {
            Log.Warning(path == null ? "No TrueType font found; using the built-in font." : $"Font '{path}' did not load; using the built-in font.");
            builtIn = new FontFace(GetFontDefault(), owned: false);
            Path = null;
        }
    }

    /// <summary>The font file in use; null for the built-in font.</summary>
    public string? Path { get; }

    public float Advance(char character, float fontSize) => FaceFor(fontSize).Advance(character, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineHeightPerEm;

    /// <summary>Draws a run of text with the top of its line box at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, RlColor tint)
    {
        var face = FaceFor(fontSize);
        var x = position.X;
        var y = position.Y + (LineHeight(fontSize) - fontSize) * 0.5f;
        foreach (var character in text)
        {
            if (character != ' ' && character != '\t')
            {
                face.Draw(character, new Vector2(x, y), fontSize, tint);
            }

            x += face.Advance(character, fontSize);
        }
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face?.Dispose();
        }

        for (var i = 0; i < rasters.Length; i++)
        {
            if (!tried[i] && rasters[i] is { } raster)
            {
                raster.GetAwaiter().GetResult()?.Dispose();
            }
        }

        builtIn?.Dispose();
    }

    /// <summary>The size <paramref name="index"/> of <see cref="Sizes"/>, loaded on the first call; null when it does not load.</summary>
    private FontFace? Face(int index)
    {
        if (tried[index] || Path == null)
        {
            return faces[index];
        }

        tried[index] = true;
        var raster = rasters[index].GetAwaiter().GetResult();
        if (raster == null)
        {
            return null;
        }

        var font = raster.Upload();
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            UnloadFont(font);
            return null;
        }

        SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return faces[index] = new FontFace(font, owned: true);
    }

    /// <summary>The font file's bytes; none when it cannot be read (the font then does not load).</summary>
    private static byte[] ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private FontFace FaceFor(float fontSize)
    {
        if (builtIn != null)
        {
            return builtIn;
        }

        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= fontSize * 0.95f && Face(i) is { } face)
            {
                return face;
            }
        }

        for (var i = Sizes.Length - 1; ; i--)
        {
            if (Face(i) is { } largest)
            {
                return largest;
            }
        }
    }
}

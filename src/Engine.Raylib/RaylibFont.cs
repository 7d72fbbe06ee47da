using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI.Text;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The UI font: a system TrueType font loaded at a few sizes with the game's characters, each text drawn
/// from the smallest size at least as large (crisp when scaled down a little); raylib's built-in font when no
/// font file is found or loads. Measures with exactly the glyphs it draws.
/// </summary>
internal sealed class RaylibFont : IFontMetrics, IDisposable
{
    public const float LineHeightPerEm = 1.2f;

    /// <summary>The pixel sizes the font is rasterised at.</summary>
    internal static readonly int[] Sizes = [24, 48, 96];

    private readonly FontFace[] faces;

    public RaylibFont(string? path, string extraCharacters)
    {
        faces = path == null ? [] : Load(path, FontCharacters.CodePoints(extraCharacters));
        Path = path;
        if (faces.Length == 0)
        {
            Log.Warning(path == null ? "No TrueType font found; using the built-in font." : $"Font '{path}' did not load; using the built-in font.");
            faces = [new FontFace(GetFontDefault(), owned: false)];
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
            face.Dispose();
        }
    }

    private static FontFace[] Load(string path, int[] codePoints)
    {
        var loaded = new List<FontFace>();
        foreach (var size in Sizes)
        {
            // raylib warns about every accented capital taller than the size; they fit the line, so hush it.
            SetTraceLogLevel(TraceLogLevel.Error);
            var font = LoadFontEx(path, size, codePoints, codePoints.Length);
            SetTraceLogLevel(TraceLogLevel.Warning);
            if (!IsFontValid(font) || font.GlyphCount == 0)
            {
                continue;
            }

            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            loaded.Add(new FontFace(font, owned: true));
        }

        return [.. loaded];
    }

    private FontFace FaceFor(float fontSize)
    {
        foreach (var face in faces)
        {
            if (face.BaseSize >= fontSize * 0.95f)
            {
                return face;
            }
        }

        return faces[^1];
    }
}

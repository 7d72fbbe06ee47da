using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// One size of a TrueType font rasterised into an atlas image in memory, with its mipmaps when asked: all of it
/// CPU work that may run on any thread. <see cref="Upload"/> makes the raylib font on the window's thread. The
/// same font raylib's LoadFontEx makes, except that the mipmaps come from the image (the driver's own mipmap
/// pass took longer than the whole rasterisation under a software renderer).
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>The padding raylib puts round every glyph of a TrueType font's atlas.</summary>
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int glyphCount;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.glyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Rasterises <paramref name="codePoints"/> of the font file's bytes at <paramref name="size"/> pixels; null when the data is not a font raylib reads.</summary>
    public static FontRaster? Rasterise(byte[] file, int size, int[] codePoints, bool mipmaps)
    {
        if (file.Length == 0 || codePoints.Length == 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
        {
            glyphs = LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, GlyphPadding, 0);

        // Only the atlas is drawn from: the glyphs' own bitmaps go now.
        for (var i = 0; i < codePoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        if (mipmaps)
        {
            ImageMipmaps(&atlas);
        }

        return new FontRaster(size, codePoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font with its atlas on the GPU (call it on the window's thread, once); the raster's memory passes to the font, which UnloadFont frees.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees a raster that was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs == null)
        {
            return;
        }

        UnloadFontData(glyphs, glyphCount);
        MemFree(recs);
        UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}

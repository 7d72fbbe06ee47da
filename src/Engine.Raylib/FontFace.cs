/*
 * Wraps a loaded raylib font so that text can be measured and drawn one character at a time. The
 * constructor turns the font's glyph list into a lookup table, and both Advance and Draw go
 * through Index to find a glyph, then scale it by the wanted size over the font's base size.
 * Dispose unloads the font only if this object was given ownership.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Trovanna.Engine.Raylib;

/// <summary>One loaded size of the UI font, with a direct table from character to glyph.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>
    /// Indexed by the character itself, so any char is in range; -1 marks one the font lacks.
    /// </summary>
    private readonly short[] glyphOf = new short[char.MaxValue + 1];
    private readonly bool owned;
    private readonly int fallback;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        Array.Fill(glyphOf, (short)-1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value is >= 0 and <= char.MaxValue)
            {
                glyphOf[value] = (short)i;
            }
        }

        // A missing character shows as '?', or as the font's first glyph if '?' is missing too.
        fallback = glyphOf['?'] >= 0 ? glyphOf['?'] : 0;
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    public bool Has(char character) => glyphOf[character] >= 0;

    public float Advance(char character, float fontSize)
    {
        var index = Index(character);
        var glyph = Font.Glyphs[index];
        // An advance of 0 falls back to the glyph's width. With base size 32, an advance of 20 at
        // size 16 gives 10.
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return advance * fontSize / Font.BaseSize;
    }

    /// <summary>Draws one character with the top of its em box at <paramref name="position"/>.</summary>
    public void Draw(char character, Vector2 position, float fontSize, RlColor tint)
    {
        var index = Index(character);
        var scale = fontSize / Font.BaseSize;
        var glyph = Font.Glyphs[index];
        var rec = Font.Recs[index];
        var pad = Font.GlyphPadding;
        // The source grows by the padding on each side and the offset below shrinks by it, so the
        // glyph itself stays in place.
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var destination = new Rectangle(position.X + (glyph.OffsetX - pad) * scale, position.Y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        DrawTexturePro(Font.Texture, source, destination, Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (owned)
        {
            UnloadFont(Font);
        }
    }

    private int Index(char character)
    {
        var index = glyphOf[character];
        return index >= 0 ? index : fallback;
    }
}

/*
 * Turns a text into wrapped lines and drawable pieces, held in arrays that later builds refill.
 * Build has RichTextParser feed glyphs in through AddGlyph, then Arrange measures them and Wrap
 * cuts them into lines, which AddPieces splits into runs of one style. Arrange can run again alone
 * at another size or width, since it reuses the glyphs last read, but a changed RichText setting
 * takes effect only through Build. Lines and pieces refer to glyphs by index, so they hold only
 * until the next Build or Arrange.
 */
namespace Trovanna.Engine.UI.Text;

/// <summary>
/// A parsed and wrapped text: glyphs, lines and the pieces that draw them, in units of the font size, origin at
/// the text block's top-left, y down. Storage grows and is reused, so laying out the same text again allocates
/// nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Runs parallel to characters: both start at one length and AddGlyph doubles them together, so
    /// one index serves both.
    /// </summary>
    private Glyph[] glyphs = new Glyph[32];
    private char[] characters = new char[32];
    private TextLine[] lines = new TextLine[4];
    private TextPiece[] pieces = new TextPiece[8];

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    public int PieceCount { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The font size the layout was built at.</summary>
    public float FontSize { get; private set; }

    /// <summary>The widest line's width.</summary>
    public float Width { get; private set; }

    public float Height => LineCount * LineHeight;

    /// <summary>
    /// RichTextParser clears it, then pushes and pops colours as tags open and close; AddGlyph
    /// takes the last entry as the current colour.
    /// </summary>
    public List<Color> ColorStack { get; } = [];

    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, LineCount);

    public ReadOnlySpan<TextPiece> Pieces => pieces.AsSpan(0, PieceCount);

    public ref readonly Glyph GlyphAt(int index) => ref glyphs[index];

    /// <summary>
    /// Views the live buffer instead of copying it, so a later Build can change the characters seen
    /// through it.
    /// </summary>
    public ReadOnlyMemory<char> Characters(int start, int length) => characters.AsMemory(start, length);

    /// <summary>Reads the text's tags into glyphs, then lays them out.</summary>
    public void Build(ReadOnlySpan<char> text, in TextSettings settings, IFontMetrics metrics, SpriteAtlas? atlas, string owner)
    {
        GlyphCount = 0;
        RichTextParser.Parse(text, settings.RichText, atlas, this, owner);
        Arrange(settings, metrics);
    }

    /// <summary>Measures and wraps the glyphs already read, at the settings' size.</summary>
    public void Arrange(in TextSettings settings, IFontMetrics metrics)
    {
        LineCount = 0;
        PieceCount = 0;
        Width = 0;
        FontSize = settings.FontSize;
        LineHeight = metrics.LineHeight(settings.FontSize) * settings.LineSpacing;
        for (var i = 0; i < GlyphCount; i++)
        {
            ref var glyph = ref glyphs[i];
            // A sprite of aspect 2 at font size 10 advances 20; a line break takes no room.
            glyph.Advance = glyph.Sprite != null ? settings.FontSize * glyph.Sprite.Aspect
                : glyph.IsLineBreak ? 0
                : metrics.Advance(glyph.Character, settings.FontSize);
        }

        // Wrap reads the last glyph, which an empty text lacks; such a text keeps zero lines and
        // zero height.
        if (GlyphCount > 0)
        {
            Wrap(settings.Wrap ? settings.Width : float.PositiveInfinity);
        }
    }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public float UnwrappedWidth()
    {
        // Sums the advances Arrange stored, so Arrange must run first; trailing spaces count here,
        // though Width leaves them out.
        float widest = 0;
        float x = 0;
        for (var i = 0; i < GlyphCount; i++)
        {
            if (glyphs[i].IsLineBreak)
            {
                x = 0;
                continue;
            }

            x += glyphs[i].Advance;
            widest = MathF.Max(widest, x);
        }

        return widest;
    }

    internal void AddGlyph(char character, Sprite? sprite)
    {
        if (GlyphCount == glyphs.Length)
        {
            Array.Resize(ref glyphs, glyphs.Length * 2);
            Array.Resize(ref characters, characters.Length * 2);
        }

        var open = ColorStack.Count > 0;
        glyphs[GlyphCount] = new Glyph
        {
            Character = character,
            Sprite = sprite,
            HasColor = open,
            Color = open ? ColorStack[^1] : default,
        };
        characters[GlyphCount] = character;
        GlyphCount++;
    }

    private void Wrap(float maxWidth)
    {
        var lineStart = 0;
        var lastSpace = -1;
        float x = 0;
        for (var i = 0; i < GlyphCount; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            if (glyph.IsLineBreak)
            {
                AddLine(lineStart, i + 1);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0;
                continue;
            }

            // Spaces may hang past the edge, and i > lineStart keeps at least one glyph on a line.
            // With advances of 5 and a limit of 22, "ab cd" overflows at d (20 + 5), breaks after
            // the space, and x becomes 5 for the c carried over. The test repeats because the
            // carried part can still be too wide.
            while (x + glyph.Advance > maxWidth && i > lineStart && !glyph.IsSpace)
            {
                // Break after the last space of the line, or inside a word that alone is too wide.
                var breakAt = lastSpace >= lineStart ? lastSpace + 1 : i;
                AddLine(lineStart, breakAt);
                lineStart = breakAt;
                lastSpace = -1;
                x = AdvanceOf(lineStart, i);
            }

            if (glyph.IsSpace)
            {
                lastSpace = i;
            }

            x += glyph.Advance;
        }

        // A final line break opens one more, empty line: "a\n" gives the ranges 0 to 2 and 2 to 2.
        if (lineStart < GlyphCount || glyphs[GlyphCount - 1].IsLineBreak)
        {
            AddLine(lineStart, GlyphCount);
        }
    }

    private float AdvanceOf(int start, int end)
    {
        float sum = 0;
        for (var i = start; i < end; i++)
        {
            sum += glyphs[i].Advance;
        }

        return sum;
    }

    /// <summary>
    /// The stored range keeps trailing spaces and the line break, so ranges join without gaps; only
    /// the width drops them.
    /// </summary>
    private void AddLine(int start, int end)
    {
        var visibleEnd = end;
        while (visibleEnd > start && (glyphs[visibleEnd - 1].IsSpace || glyphs[visibleEnd - 1].IsLineBreak))
        {
            visibleEnd--;
        }

        var width = AdvanceOf(start, visibleEnd);
        if (LineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[LineCount] = new TextLine(start, end, width);
        Width = MathF.Max(Width, width);
        AddPieces(start, end, LineCount);
        LineCount++;
    }

    /// <summary>
    /// Pieces cover trailing spaces too, so their widths can add up to more than the line's. A
    /// sprite stands alone, as SameStyle is false whenever either glyph is one.
    /// </summary>
    private void AddPieces(int start, int end, int line)
    {
        float x = 0;
        var i = start;
        while (i < end)
        {
            ref readonly var first = ref glyphs[i];
            if (first.IsLineBreak)
            {
                i++;
                continue;
            }

            var pieceStart = i;
            float width = first.Advance;
            i++;
            if (first.Sprite == null)
            {
                while (i < end && !glyphs[i].IsLineBreak && glyphs[i].SameStyle(first))
                {
                    width += glyphs[i].Advance;
                    i++;
                }
            }

            if (PieceCount == pieces.Length)
            {
                Array.Resize(ref pieces, pieces.Length * 2);
            }

            pieces[PieceCount++] = new TextPiece(pieceStart, i - pieceStart, line, x, width);
            x += width;
        }
    }
}

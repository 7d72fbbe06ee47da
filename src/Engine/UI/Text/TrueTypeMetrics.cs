using System.Buffers.Binary;

namespace Trovanna.Engine.UI.Text;

/// <summary>
/// Character widths read from a TrueType file's tables, without a window: the same advances a renderer that
/// rasterises the font at a few pixel sizes measures with (each size scaled so that the font's ascent to
/// descent fills it, widths cut to whole pixels, a text drawn from the smallest size at least about as large).
/// Characters the font lacks measure as '?'.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    private readonly int[] sizes;
    private readonly float[][] advances;
    private readonly float lineHeightPerEm;

    private TrueTypeMetrics(int[] sizes, float[][] advances, float lineHeightPerEm)
    {
        this.sizes = sizes;
        this.advances = advances;
        this.lineHeightPerEm = lineHeightPerEm;
    }

    /// <summary>Reads the font at <paramref name="path"/>; its characters are measured as rasterised at each of <paramref name="rasterSizes"/> (ascending).</summary>
    /// <exception cref="InvalidDataException">The file is not a TrueType font with the tables needed.</exception>
    public static TrueTypeMetrics Load(string path, IReadOnlyList<int> rasterSizes, float lineHeightPerEm)
    {
        if (rasterSizes.Count == 0)
        {
            throw new ArgumentException("At least one raster size is needed.", nameof(rasterSizes));
        }

        var font = File.ReadAllBytes(path);
        var tables = new FontTables(font, path);
        var sizes = rasterSizes.ToArray();
        var advances = new float[sizes.Length][];
        for (var s = 0; s < sizes.Length; s++)
        {
            var scale = sizes[s] / tables.AscentToDescent;
            var row = new float[char.MaxValue + 1];
            for (var c = 0; c <= char.MaxValue; c++)
            {
                var glyph = tables.GlyphOf((char)c);
                row[c] = glyph == 0 ? -1 : MathF.Floor(tables.AdvanceOf(glyph) * scale);
            }

            var question = row['?'];
            for (var c = 0; c <= char.MaxValue; c++)
            {
                if (row[c] < 0)
                {
                    row[c] = question;
                }
            }

            advances[s] = row;
        }

        return new TrueTypeMetrics(sizes, advances, lineHeightPerEm);
    }

    public float Advance(char character, float fontSize)
    {
        var face = sizes.Length - 1;
        for (var s = 0; s < sizes.Length; s++)
        {
            if (sizes[s] >= fontSize * 0.95f)
            {
                face = s;
                break;
            }
        }

        return advances[face][character] * fontSize / sizes[face];
    }

    public float LineHeight(float fontSize) => fontSize * lineHeightPerEm;

    /// <summary>The tables of a TrueType file that give widths: head, hhea, hmtx and a Unicode cmap of format 4.</summary>
    private readonly struct FontTables
    {
        private readonly byte[] font;
        private readonly int hmtx;
        private readonly int metricCount;
        private readonly int cmap;

        public FontTables(byte[] font, string path)
        {
            this.font = font;
            var hhea = Find(font, "hhea", path);
            hmtx = Find(font, "hmtx", path);
            var ascender = (short)U16(font, hhea + 4);
            var descender = (short)U16(font, hhea + 6);
            AscentToDescent = ascender - descender;
            metricCount = U16(font, hhea + 34);
            cmap = UnicodeMap(font, Find(font, "cmap", path), path);
            if (AscentToDescent <= 0 || metricCount == 0)
            {
                throw new InvalidDataException($"Font '{path}' has no usable horizontal metrics.");
            }
        }

        public float AscentToDescent { get; }

        public int AdvanceOf(int glyph) => U16(font, hmtx + (4 * Math.Min(glyph, metricCount - 1)));

        public int GlyphOf(char character)
        {
            var segments = U16(font, cmap + 6) / 2;
            var ends = cmap + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var ranges = deltas + (2 * segments);
            for (var i = 0; i < segments; i++)
            {
                if (U16(font, ends + (2 * i)) < character)
                {
                    continue;
                }

                var start = U16(font, starts + (2 * i));
                if (start > character)
                {
                    return 0;
                }

                var delta = U16(font, deltas + (2 * i));
                var rangeAt = ranges + (2 * i);
                var range = U16(font, rangeAt);
                if (range == 0)
                {
                    return (character + delta) & 0xFFFF;
                }

                var glyph = U16(font, rangeAt + range + (2 * (character - start)));
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }

            return 0;
        }

        private static int Find(byte[] font, string tag, string path)
        {
            var count = U16(font, 4);
            for (var i = 0; i < count; i++)
            {
                var record = 12 + (16 * i);
                if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                {
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
                }
            }

            throw new InvalidDataException($"Font '{path}' has no '{tag}' table.");
        }

        /// <summary>The start of the format-4 subtable for Unicode (Windows Unicode BMP, else any Unicode platform one).</summary>
        private static int UnicodeMap(byte[] font, int cmap, string path)
        {
            var count = U16(font, cmap + 2);
            var best = -1;
            for (var i = 0; i < count; i++)
            {
                var record = cmap + 4 + (8 * i);
                var platform = U16(font, record);
                var encoding = U16(font, record + 2);
                var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
                if (U16(font, at) != 4 || !(platform == 0 || (platform == 3 && encoding == 1)))
                {
                    continue;
                }

                best = at;
                if (platform == 3)
                {
                    break;
                }
            }

            return best >= 0 ? best : throw new InvalidDataException($"Font '{path}' has no Unicode character map of format 4.");
        }

        private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
    }
}

/*
 * Decodes a PNG without an image library, so that tests can measure the pixels of a screenshot.
 * Load walks the chunks, inflates the joined image data and passes it to Unfilter, which undoes
 * the row filters and widens RGB to RGBA. The result is four bytes a pixel, top row first, and the
 * measuring methods index it directly. Malformed or unsupported input fails by assertion or
 * exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.Backend;

/// <summary>A PNG read back into RGBA bytes, with the checks the window tests make on it.</summary>
internal sealed class RgbaImage
{
    private readonly byte[] pixels;

    private RgbaImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads an 8-bit RGB or RGBA PNG without interlacing, the kind screenshots are written as.</summary>
    public static RgbaImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        Assert.True(file.AsSpan(0, 8).SequenceEqual((ReadOnlySpan<byte>)[137, 80, 78, 71, 13, 10, 26, 10]), $"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum, so
        // the next one starts 12 + length bytes on. The checksum is not compared.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In the header, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method; Unfilter relies on 8 bits a channel and plain row order.
                Assert.Equal(8, data[8]);
                Assert.Equal(0, data[12]);
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new NotSupportedException($"PNG colour type {data[9]}") };
            }
            else if (type == "IDAT")
            {
                // A PNG may split its image data over several chunks that form one zlib stream, so
                // they are joined before inflating.
                compressed.Write(data);
            }

            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new RgbaImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    public (int R, int G, int B) At(Vector2 point) => At((int)point.X, (int)point.Y);

    public (int R, int G, int B) At(int x, int y)
    {
        Assert.InRange(x, 0, Width - 1);
        Assert.InRange(y, 0, Height - 1);
        // In an image 1280 wide, (10, 2) starts at byte (2 * 1280 + 10) * 4 = 10280.
        var i = (y * Width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            seen.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>The pixels inside the rectangle that pass the test, and the mean row of those pixels.</summary>
    public (int Count, float MeanY) Count(Rect area, Func<(int R, int G, int B), bool> test)
    {
        var count = 0;
        var rows = 0L;
        // The area is cut to the image, so At cannot fail here even if a rectangle hangs over the
        // edge. Right and bottom bounds are exclusive.
        for (var y = Math.Max(0, (int)area.Y); y < Math.Min(Height, (int)area.YMax); y++)
        {
            for (var x = Math.Max(0, (int)area.X); x < Math.Min(Width, (int)area.XMax); x++)
            {
                if (test(At(x, y)))
                {
                    count++;
                    rows += y;
                }
            }
        }

        // With no match there is no mean row; NaN makes any later greater-than or less-than check
        // on it false.
        return (count, count == 0 ? float.NaN : (float)rows / count);
    }

    /// <summary>
    /// Each stored row is one filter byte followed by stride bytes. Rows are rebuilt from the top,
    /// because a filter can refer to the finished row above.
    /// </summary>
    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            var line = data.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            var above = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // The left neighbour is the same channel one pixel back, hence channels bytes;
                // outside the image it counts as 0.
                int left = x >= channels ? row[x - channels] : 0;
                int up = above[x];
                int corner = x >= channels ? above[x - channels] : 0;
                // The sum wraps at 256, as PNG filtering requires: 250 + 10 becomes 4.
                row[x] = (byte)(line[x] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rows[i * channels];
            rgba[i * 4 + 1] = rows[i * channels + 1];
            rgba[i * 4 + 2] = rows[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? rows[i * channels + 3] : (byte)255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 100, b = 50,
    /// c = 60 the estimate is 90, the distances are 10, 40 and 30, and a wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public static float Luminance((int R, int G, int B) c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}

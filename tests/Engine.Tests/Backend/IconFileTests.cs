/*
 * Checks that IconFile writes a square picture as PNG, ICO or ICNS, chosen by the file extension,
 * and refuses what a format cannot hold. The main test writes a picture of four coloured quarters,
 * has FromIco or FromIcns check the container and cut out the PNG inside, then loads that PNG and
 * samples its colours. The temporary folder is removed after each test.
 */
using System.Buffers.Binary;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Tests.Backend;

public sealed class IconFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trovanna-icons-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("icon.png", 64)]
    [InlineData("icon.ico", 256)]
    [InlineData("icon.ico", 48)]
    [InlineData("ICON.ICNS", 256)]
    [InlineData("icon.icns", 128)]
    public void EachFormatHoldsThePictureAsPng(string name, int pixels)
    {
        var icon = Quarters(pixels);
        // The nested folder does not exist yet, so Write has to create it.
        var path = Path.Combine(folder, "nested", name);

        IconFile.Write(icon, path);

        var file = File.ReadAllBytes(path);
        var png = Path.GetExtension(name).ToLowerInvariant() switch
        {
            ".ico" => FromIco(file, pixels),
            ".icns" => FromIcns(file, pixels),
            _ => file,
        };
        // RgbaImage.Load takes a path, so the extracted bytes go through a file of their own.
        var picture = Path.Combine(folder, "read.png");
        File.WriteAllBytes(picture, png);
        var read = RgbaImage.Load(picture);
        Assert.Equal(pixels, read.Width);
        Assert.Equal(pixels, read.Height);
        // A quarter of the side lands in the middle of a colour field: at 48 pixels the samples
        // lie at 12 and 36, well away from the border at 24. Three different corners are enough to
        // expose a flipped, mirrored or turned picture.
        var quarter = pixels / 4;
        Assert.Equal((255, 0, 0), read.At(quarter, quarter));
        Assert.Equal((0, 255, 0), read.At(pixels - quarter, quarter));
        Assert.Equal((0, 0, 255), read.At(quarter, pixels - quarter));
    }

    [Theory]
    [InlineData("icon.bmp", 64, 64, ".bmp")]
    [InlineData("icon.png", 64, 32, "square")]
    [InlineData("icon.ico", 512, 512, "256 pixels at most")]
    [InlineData("icon.icns", 64, 64, "not 64")]
    public void WhatAFormatCannotHoldIsRefusedAndNothingIsWritten(string name, int width, int height, string reason)
    {
        var path = Path.Combine(folder, name);

        var error = Assert.Throws<ArgumentException>(() => IconFile.Write(new Texture("icon", width, height), path));

        Assert.Contains(reason, error.Message);
        // The refusal must come before the file is created, or a failed export would leave a
        // broken icon behind.
        Assert.False(File.Exists(path));
    }

    /// <summary>Red, green and blue quarters, the last one white.</summary>
    private static Texture Quarters(int pixels)
    {
        var texture = new Texture("quarters", pixels, pixels);
        for (var y = 0; y < pixels; y++)
        {
            for (var x = 0; x < pixels; x++)
            {
                var right = x >= pixels / 2;
                var low = y >= pixels / 2;
                texture.SetPixel(x, y, (right, low) switch
                {
                    (false, false) => Color.Red,
                    (true, false) => Color.Green,
                    (false, true) => Color.Blue,
                    _ => Color.White,
                });
            }
        }

        return texture;
    }

    /// <summary>
    /// Checks the header and the single directory entry, then returns everything from the picture's
    /// offset on. Offset plus length must equal the file size, so nothing may follow the PNG.
    /// </summary>
    private static byte[] FromIco(byte[] ico, int pixels)
    {
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // Width and height are one byte each, in which 256 is stored as 0: 256 % 256 gives 0,
        // while 48 stays 48.
        Assert.Equal(pixels % 256, ico[6]);
        Assert.Equal(pixels % 256, ico[7]);
        Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(12)));
        var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(14));
        var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(18));
        Assert.Equal(ico.Length, offset + length);
        return ico[offset..];
    }

    /// <summary>
    /// Numbers in this format are big-endian, unlike in ICO. The file starts with an 8-byte header
    /// that holds the total length, followed by one entry with an 8-byte header of its own, so the
    /// PNG begins at byte 16.
    /// </summary>
    private static byte[] FromIcns(byte[] icns, int pixels)
    {
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal(pixels == 256 ? "ic08" : "ic07", System.Text.Encoding.ASCII.GetString(icns, 8, 4));
        // The entry's length includes its own header, so with a single entry it is the file size
        // less the 8 bytes of the file header.
        Assert.Equal(icns.Length - 8, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(12)));
        return icns[16..];
    }
}

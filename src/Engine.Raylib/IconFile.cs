using System.Buffers.Binary;
using Raylib_cs;
using Trovanna.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Writes a picture as the icon file a desktop system looks for beside a program, chosen by the file's extension:
/// ".png" (Linux desktops), ".ico" (Windows) or ".icns" (macOS), the latter two holding the picture as PNG.
/// </summary>
public static class IconFile
{
    /// <summary>The icon types of an .icns file that hold a PNG, by the picture's size.</summary>
    private static readonly Dictionary<int, string> IcnsTypes = new() { [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10" };

    /// <summary>Writes <paramref name="icon"/> (square) to <paramref name="path"/> in the format its extension names; folders are made.</summary>
    public static void Write(Texture icon, string path)
    {
        if (icon.Width != icon.Height)
        {
            throw new ArgumentException($"An icon must be square; '{icon.Name}' is {icon.Width}x{icon.Height}.", nameof(icon));
        }

        var png = Png(icon);
        var bytes = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".png" => png,
            ".ico" => Ico(png, icon.Width),
            ".icns" => Icns(png, icon.Width),
            var other => throw new ArgumentException($"No icon format is known for '{other}' ({path}): use .png, .ico or .icns.", nameof(path)),
        };
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, bytes);
    }

    private static unsafe byte[] Png(Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        fixed (byte* extension = ".png\0"u8)
        {
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var size = 0;
            var encoded = ExportImageToMemory(image, (sbyte*)extension, &size);
            if (encoded == null || size <= 0)
            {
                throw new InvalidOperationException($"The icon '{icon.Name}' could not be encoded as PNG.");
            }

            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                MemFree(encoded);
            }
        }
    }

    /// <summary>An .ico with one image, stored as PNG (read by Windows since Vista); 256 pixels at most.</summary>
    private static byte[] Ico(byte[] png, int pixels)
    {
        if (pixels > 256)
        {
            throw new ArgumentException($"An .ico holds pictures of 256 pixels at most, not {pixels}.", nameof(pixels));
        }

        const int headerSize = 6 + 16;
        var ico = new byte[headerSize + png.Length];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], 1); // one image
        ico[6] = (byte)(pixels == 256 ? 0 : pixels); // width and height; 0 means 256
        ico[7] = ico[6];
        BinaryPrimitives.WriteUInt16LittleEndian(span[10..], 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 32); // bits a pixel
        BinaryPrimitives.WriteUInt32LittleEndian(span[14..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[18..], headerSize);
        png.CopyTo(span[headerSize..]);
        return ico;
    }

    /// <summary>An .icns with one PNG entry of the type for its size.</summary>
    private static byte[] Icns(byte[] png, int pixels)
    {
        if (!IcnsTypes.TryGetValue(pixels, out var type))
        {
            throw new ArgumentException($"An .icns holds PNG pictures of {string.Join(", ", IcnsTypes.Keys)} pixels, not {pixels}.", nameof(pixels));
        }

        var icns = new byte[8 + 8 + png.Length];
        var span = icns.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)icns.Length);
        System.Text.Encoding.ASCII.GetBytes(type, span[8..]);
        BinaryPrimitives.WriteUInt32BigEndian(span[12..], (uint)(8 + png.Length));
        png.CopyTo(span[16..]);
        return icns;
    }
}

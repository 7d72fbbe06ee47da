using System.Buffers.Binary;

namespace Trovanna.Engine.Storage;

/// <summary>
/// Looks at a save file's write-ahead log before SQLite opens it: SQLite quietly ignores a log whose header
/// does not check out (zeroed by a power cut, written over, cut short), and with it the saves it held.
/// </summary>
internal static class WriteAheadLog
{
    private const int HeaderLength = 32;
    private const uint MagicLittleEndian = 0x377f0682;
    private const uint MagicBigEndian = 0x377f0683;
    private const uint FormatVersion = 3007000;

    /// <summary>The log of a save file: its path beside it.</summary>
    public static string PathOf(string savePath) => savePath + "-wal";

    /// <summary>What is wrong with the log of <paramref name="savePath"/> that makes SQLite ignore it; null when it is sound or empty.</summary>
    public static string? Problem(string savePath)
    {
        var path = PathOf(savePath);
        byte[] header;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0)
            {
                return null;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            header = new byte[HeaderLength];
            if (stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
            {
                return "it is cut short";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever keeps it from being read here keeps it from SQLite too, which then reports it.
            return null;
        }

        if (header.All(b => b == 0))
        {
            return "it is zeroed";
        }

        return HeaderIsSound(header) ? null : "its header does not check out";
    }

    /// <summary>The header's magic number, format, page size and checksum, as SQLite checks them.</summary>
    internal static bool HeaderIsSound(ReadOnlySpan<byte> header)
    {
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (MagicLittleEndian or MagicBigEndian) || BinaryPrimitives.ReadUInt32BigEndian(header[4..]) != FormatVersion)
        {
            return false;
        }

        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        if (pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0)
        {
            return false;
        }

        var bigEndian = magic == MagicBigEndian;
        uint s1 = 0, s2 = 0;
        for (var i = 0; i < 24; i += 8)
        {
            s1 += Word(header[i..], bigEndian) + s2;
            s2 += Word(header[(i + 4)..], bigEndian) + s1;
        }

        return s1 == BinaryPrimitives.ReadUInt32BigEndian(header[24..]) && s2 == BinaryPrimitives.ReadUInt32BigEndian(header[28..]);
    }

    private static uint Word(ReadOnlySpan<byte> bytes, bool bigEndian) =>
        bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes) : BinaryPrimitives.ReadUInt32LittleEndian(bytes);
}

namespace Trovanna.Engine.Storage;

/// <summary>
/// A 64-bit digest of a set of records: the sum of one FNV-1a hash per key and text, so it does not depend on
/// the order of the records and can be updated record by record.
/// </summary>
internal static class RecordDigest
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static ulong Of(string key, string text)
    {
        var hash = Mix(Offset, key);
        hash = (hash ^ 0xFFFF) * Prime;
        return Mix(hash, text);
    }

    public static ulong Of(IEnumerable<KeyValuePair<string, string>> records)
    {
        ulong sum = 0;
        foreach (var (key, text) in records)
        {
            sum += Of(key, text);
        }

        return sum;
    }

    private static ulong Mix(ulong hash, ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            hash = (hash ^ (c & 0xFFu)) * Prime;
            hash = (hash ^ (uint)(c >> 8)) * Prime;
        }

        return hash;
    }
}

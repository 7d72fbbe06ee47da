namespace Scripts.Configs;

/// <summary>Walks the lines of a text without copying them; "\r\n", "\r" and "\n" each end a line.</summary>
internal ref struct CsvLineReader(string text)
{
    private readonly ReadOnlySpan<char> text = text;
    private int position;
    private bool done;

    public bool MoveNext(out ReadOnlySpan<char> line)
    {
        if (done)
        {
            line = default;
            return false;
        }

        var rest = text[position..];
        var end = rest.IndexOfAny('\r', '\n');
        if (end < 0)
        {
            line = rest;
            done = true;
            return true;
        }

        line = rest[..end];
        position += end + (rest[end] == '\r' && end + 1 < rest.Length && rest[end + 1] == '\n' ? 2 : 1);
        return true;
    }
}

namespace Scripts.Configs;

/// <summary>
/// Where the values of one line start and end. A comma separates two values exactly when the rest of the line
/// after it holds an even number of double quotes.
/// </summary>
internal sealed class CsvValueBounds
{
    private int[] starts = new int[16];
    private int[] ends = new int[16];

    public int Count { get; private set; }

    public void Split(ReadOnlySpan<char> line)
    {
        Count = 0;
        var quotesLeft = line.Count('"');
        var start = 0;
        if (quotesLeft == 0)
        {
            // No quotes: every comma separates.
            int comma;
            while ((comma = line[start..].IndexOf(',')) >= 0)
            {
                Add(start, start + comma);
                start += comma + 1;
            }

            Add(start, line.Length);
            return;
        }

        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                quotesLeft--;
            }
            else if (c == ',' && (quotesLeft & 1) == 0)
            {
                Add(start, i);
                start = i + 1;
            }
        }

        Add(start, line.Length);
    }

    public ReadOnlySpan<char> Get(ReadOnlySpan<char> line, int index) => line[starts[index]..ends[index]];

    private void Add(int start, int end)
    {
        if (Count == starts.Length)
        {
            Array.Resize(ref starts, Count * 2);
            Array.Resize(ref ends, Count * 2);
        }

        starts[Count] = start;
        ends[Count] = end;
        Count++;
    }
}

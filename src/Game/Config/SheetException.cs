namespace Scripts.Configs;

/// <summary>A content sheet that cannot be loaded; the message names the sheet, the line and the column.</summary>
public sealed class SheetException : Exception
{
    public SheetException(string sheet, int line, string? column, string problem, Exception? inner = null)
        : base(Describe(sheet, line, column) + ": " + problem, inner)
    {
        Sheet = sheet;
        Line = line;
        Column = column;
        Problem = problem;
    }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }

    public string Sheet { get; }

    /// <summary>1-based; the header is line 1.</summary>
    public int Line { get; }

    public string? Column { get; }

    private static string Describe(string sheet, int line, string? column) =>
        column == null ? $"Sheet '{sheet}' line {line}" : $"Sheet '{sheet}' line {line}, column '{column}'";
}

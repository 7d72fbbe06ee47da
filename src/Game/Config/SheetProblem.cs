namespace Scripts.Configs;

/// <summary>One problem of a content sheet: the sheet, the line (1 is the header; 0 for the whole sheet), the column when one is at fault, and what is wrong.</summary>
public sealed record SheetProblem(string Sheet, int Line, string? Column, string Message)
{
    public override string ToString() => Column != null && Line > 0 ? $"Sheet '{Sheet}' line {Line}, column '{Column}': {Message}"
        : Column != null ? $"Sheet '{Sheet}', column '{Column}': {Message}"
        : Line > 0 ? $"Sheet '{Sheet}' line {Line}: {Message}"
        : $"Sheet '{Sheet}': {Message}";
}

using Scripts.Configs;

namespace Trovanna.Content.Data;

/// <summary>The content sheets as read once at start, with every problem the content check found in them.</summary>
public sealed record CheckedSheets(SheetTexts Sheets, IReadOnlyList<SheetProblem> Problems)
{
    /// <summary>Reads the program's sheets and checks them on a worker thread, so that it happens while the window opens.</summary>
    public static Task<CheckedSheets> ReadInBackground() => Task.Run(() =>
    {
        var sheets = SheetTexts.Read();
        return new CheckedSheets(sheets, ContentCheck.Run(sheets));
    });
}

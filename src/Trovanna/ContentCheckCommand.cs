using Trovanna.Content.Data;
using Trovanna.Engine.Diagnostics;

namespace Trovanna;

/// <summary>
/// The content check of the command line: the sheet checks of the start and the build's identifiers, then, on
/// sound sheets, the tables loaded against the world's names and the design checks; every problem at once, without
/// building the world or opening the game.
/// </summary>
internal static class ContentCheckCommand
{
    /// <summary>Prints every problem and gives 1, or a line saying all is well and 0.</summary>
    public static int Run(TextWriter output, string? sheetDirectory = null)
    {
        Log.SetConsoleEnabled(false);
        try
        {
            var problems = ContentCheck.Run(sheetDirectory).Select(p => p.ToString()).ToList();
            var sheetsSound = problems.Count == 0;
            problems.AddRange(BuildIdentifiers.Problems(sheetDirectory == null ? null : Path.Combine(sheetDirectory, BuildIdentifiers.FileName)));
            if (sheetsSound)
            {
                problems.AddRange(TablesCheck.Run(sheetDirectory));
            }

            if (problems.Count == 0)
            {
                output.WriteLine("Content check: the sheets, the world and the design are sound.");
                return 0;
            }

            output.WriteLine($"Content check: {problems.Count} problem(s):");
            foreach (var problem in problems)
            {
                output.WriteLine("  " + problem);
            }

            if (!sheetsSound)
            {
                output.WriteLine("The world and the design are checked once the sheets are sound.");
            }

            return 1;
        }
        finally
        {
            Log.SetConsoleEnabled(true);
        }
    }
}

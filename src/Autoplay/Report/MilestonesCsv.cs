using System.Globalization;
using System.Text;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Report;

/// <summary>The milestones as CSV: a header "run,seed,milestone,game_minutes" and one line per milestone a run reached.</summary>
public static class MilestonesCsv
{
    public const string FileName = "milestones.csv";

    public static string Write(IReadOnlyList<RunTelemetry> runs)
    {
        var text = new StringBuilder("run,seed,milestone,game_minutes\n");
        foreach (var run in runs)
        {
            foreach (var milestone in run.Milestones.OrderBy(m => m.GameMinutes))
            {
                text.Append(CultureInfo.InvariantCulture, $"{run.Run},{run.Seed},{Field(milestone.Name)},{milestone.GameMinutes:0.00}\n");
            }
        }

        return text.ToString();
    }

    /// <summary>A field quoted when it holds a comma, quote or line break, quotes doubled.</summary>
    public static string Field(string value) =>
        value.AsSpan().IndexOfAny(",\"\n\r") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}

using System.Globalization;
using System.Text;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Report;

/// <summary>The quests as CSV: a header "run,seed,quest,started_minute,completed_minute" and one line per quest a run handed in.</summary>
public static class QuestsCsv
{
    public const string FileName = "quests.csv";

    public static string Write(IReadOnlyList<RunTelemetry> runs)
    {
        var text = new StringBuilder("run,seed,quest,started_minute,completed_minute\n");
        foreach (var run in runs)
        {
            foreach (var quest in run.Quests.OrderBy(q => q.StartedMinute))
            {
                text.Append(CultureInfo.InvariantCulture, $"{run.Run},{run.Seed},{MilestonesCsv.Field(quest.Quest)},{quest.StartedMinute:0.00},{quest.CompletedMinute:0.00}\n");
            }
        }

        return text.ToString();
    }
}

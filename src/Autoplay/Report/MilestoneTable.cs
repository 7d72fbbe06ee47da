using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Report;

/// <summary>The milestones of all runs: one row per milestone in the order they were first reached, one column per run.</summary>
public static class MilestoneTable
{
    public static IReadOnlyList<MilestoneStatistics> Build(IReadOnlyList<RunTelemetry> runs)
    {
        var names = runs
            .SelectMany(r => r.Milestones)
            .GroupBy(m => m.Name)
            .OrderBy(g => g.Min(m => m.GameMinutes))
            .Select(g => g.Key);
        return [.. names.Select(name => new MilestoneStatistics(name, [.. runs.Select(r => FirstTime(r, name))]))];
    }

    private static double? FirstTime(RunTelemetry run, string name)
    {
        double? first = null;
        foreach (var milestone in run.Milestones)
        {
            if (milestone.Name == name && (first == null || milestone.GameMinutes < first))
            {
                first = milestone.GameMinutes;
            }
        }

        return first;
    }
}

using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Report;

/// <summary>
/// The designer targets, in the median of the runs: every region unlocked within 90 game minutes, the whole quest
/// chain within 150, no quest longer than 8, no stall, and after the first region something worth buying
/// within 15 minutes of income at every sample.
/// </summary>
public static class TargetCheck
{
    public const double RegionMinutes = 90;
    public const double ChainMinutes = 150;
    public const double QuestMinutes = 8;

    /// <summary>One line per target: what it is, the median found (null: no run reached it) and whether it is met.</summary>
    public static IReadOnlyList<(string Target, double? Median, bool Met)> Check(IReadOnlyList<RunTelemetry> runs, IReadOnlyList<MilestoneStatistics> milestones, RunGoal goal)
    {
        var lines = new List<(string, double?, bool)>();
        foreach (var region in milestones.Where(m => m.Name.StartsWith(Milestone.RegionUnlockedPrefix, StringComparison.Ordinal)))
        {
            lines.Add(($"{region.Name} ≤ {RegionMinutes:0}", region.Median, region.Reached == runs.Count && region.Median <= RegionMinutes));
        }

        if (goal == RunGoal.ChainComplete)
        {
            var chain = milestones.FirstOrDefault(m => m.Name == Milestone.ChainComplete);
            lines.Add(($"{Milestone.ChainComplete} ≤ {ChainMinutes:0}", chain?.Median, chain != null && chain.Reached == runs.Count && chain.Median <= ChainMinutes));
        }

        var longest = QuestMedians(runs).OrderByDescending(q => q.Median).FirstOrDefault();
        lines.Add(($"longest quest ({(longest.Quest ?? "none")}) ≤ {QuestMinutes:0}", longest.Quest == null ? null : longest.Median, longest.Quest == null || longest.Median <= QuestMinutes));
        var stalls = runs.Sum(r => r.Stalls.Count);
        lines.Add(("stalls = 0", stalls, stalls == 0));
        var reach = MilestoneStatistics.MedianOf([.. runs.Select(ReachShare).OfType<double>()]);
        lines.Add(($"% of samples after the first region with something worth buying within {TelemetrySample.ReachMinutes:0} minutes of income = 100", reach * 100, reach >= 1));
        return lines;
    }

    /// <summary>The share of a run's samples, after its first region was unlocked, in which something worth buying was within reach; null without such samples.</summary>
    public static double? ReachShare(RunTelemetry run)
    {
        var first = run.Milestones.Where(m => m.Name.StartsWith(Milestone.RegionUnlockedPrefix, StringComparison.Ordinal)).Select(m => (double?)m.GameMinutes).Min();
        if (first == null)
        {
            return null;
        }

        var after = run.Samples.Where(s => s.GameMinutes > first).ToList();
        return after.Count == 0 ? null : after.Count(s => s.SomethingWithinReach) / (double)after.Count;
    }

    /// <summary>Each quest handed in by any run, in chain order of first start: its median and longest minutes, and how many runs handed it in.</summary>
    public static IReadOnlyList<(string Quest, double Median, double Longest, int Runs)> QuestMedians(IReadOnlyList<RunTelemetry> runs) =>
    [
        .. runs
            .SelectMany(r => r.Quests)
            .GroupBy(q => q.Quest)
            .OrderBy(g => g.Min(q => q.StartedMinute))
            .Select(g => (g.Key, MilestoneStatistics.MedianOf([.. g.Select(q => q.Minutes)])!.Value, g.Max(q => q.Minutes), g.Count())),
    ];
}

namespace Trovanna.Autoplay.Report;

/// <summary>One milestone across the runs: when each run reached it (null: never), and the minimum, median and maximum of those that did.</summary>
public sealed record MilestoneStatistics(string Name, IReadOnlyList<double?> MinutesPerRun)
{
    public int Reached => MinutesPerRun.Count(m => m != null);

    public double? Minimum => Reached == 0 ? null : MinutesPerRun.Where(m => m != null).Min();

    public double? Maximum => Reached == 0 ? null : MinutesPerRun.Where(m => m != null).Max();

    /// <summary>The median of the runs that reached it; the mean of the middle two for an even count.</summary>
    public double? Median => MedianOf([.. MinutesPerRun.Where(m => m != null).Select(m => m!.Value)]);

    public static double? MedianOf(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }

        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}

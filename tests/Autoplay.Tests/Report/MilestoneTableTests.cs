/*
 * Checks how milestone times from several runs are gathered into rows and summarised. The first
 * two tests call MilestoneStatistics directly with values in minutes, null standing for a run that
 * missed the milestone. The last builds a whole table from hand-made runs and checks row order,
 * per-run cells and the figures drawn from them.
 */
using Trovanna.Autoplay.Report;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests.Report;

public sealed class MilestoneTableTests
{
    /// <summary>
    /// An even count averages the middle two after sorting: 4, 1, 10, 2 becomes 1, 2, 4, 10, so the
    /// median is (2 + 4) / 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 7 }, 7)]
    [InlineData(new double[] { 9, 1, 5 }, 5)]
    [InlineData(new double[] { 4, 1, 10, 2 }, 3)]
    [InlineData(new double[] { 2, 2 }, 2)]
    public void TheMedianIsTheMiddleValueOrTheMeanOfTheMiddleTwo(double[] values, double median) =>
        Assert.Equal(median, MilestoneStatistics.MedianOf(values));

    [Fact]
    public void AMilestoneNoRunReachedHasNoStatistics()
    {
        var statistics = new MilestoneStatistics("x", [null, null]);
        Assert.Equal((0, (double?)null, (double?)null, (double?)null), (statistics.Reached, statistics.Minimum, statistics.Median, statistics.Maximum));
    }

    [Fact]
    public void RowsFollowTheOrderMilestonesWereFirstReachedAndRunsThatMissedOneCountOnlyTheOthers()
    {
        // Run 3 lists the region first and the tutorial twice; the table keeps 3, not 9, for the
        // repeated one.
        var runs = new[]
        {
            Runs.With(1, (Milestone.TutorialComplete, 4), (Milestone.RegionUnlocked("a"), 12)),
            Runs.With(2, (Milestone.TutorialComplete, 6)),
            Runs.With(3, (Milestone.RegionUnlocked("a"), 20), (Milestone.TutorialComplete, 3), (Milestone.TutorialComplete, 9)),
        };

        var table = MilestoneTable.Build(runs);

        Assert.Equal([Milestone.TutorialComplete, "region-unlocked:a"], table.Select(r => r.Name));
        var tutorial = table[0];
        Assert.Equal([4, 6, 3], tutorial.MinutesPerRun);
        Assert.Equal((3.0, 4.0, 6.0), (tutorial.Minimum!.Value, tutorial.Median!.Value, tutorial.Maximum!.Value));
        var region = table[1];
        // Run 2 keeps its place as null so that columns still line up with runs, while the median
        // uses only 12 and 20, giving 16.
        Assert.Equal([12, null, 20], region.MinutesPerRun);
        Assert.Equal((2, 16.0), (region.Reached, region.Median!.Value));
    }
}

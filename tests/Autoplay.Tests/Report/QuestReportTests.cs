/*
 * Tests how the balance report treats quests and the chain goal, from the CSV and the target
 * checks to the exit code and the page. The Runs helper makes the runs, and each test adds the
 * quests, samples, stalls or milestones it needs. The target checks come back in a fixed order,
 * which the tests rely on: region, chain, quest, stalls, then the share of samples with something
 * within reach.
 */
using Trovanna.Autoplay.Harness;
using Trovanna.Autoplay.Report;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests.Report;

/// <summary>The quests of the report: their CSV, their medians, the targets and the chain goal's exit code.</summary>
public sealed class QuestReportTests
{
    [Fact]
    public void TheQuestCsvHasOneLinePerQuestInTheOrderEachRunStartedThem()
    {
        // Quest b is added first but starts at minute 3, so the expected text shows the sorting by
        // start. The comma in the other name forces the quotes.
        var first = Runs.With(1);
        first.Quests.Add(new QuestTime("b", 3, 4.5));
        first.Quests.Add(new QuestTime("a,quoted", 0, 3));
        var second = Runs.With(2);
        second.Quests.Add(new QuestTime("a,quoted", 0.25, 2));

        Assert.Equal(
            "run,seed,quest,started_minute,completed_minute\n1,101,\"a,quoted\",0.00,3.00\n1,101,b,3.00,4.50\n2,102,\"a,quoted\",0.25,2.00\n",
            QuestsCsv.Write([first, second]));
    }

    [Fact]
    public void TheTargetsAreMetOnlyWhenEveryMedianIsWithinItsLimitAndNoRunStalled()
    {
        // Regions at 81, 82 and 83 and chains at 141, 142 and 143 give the medians 82 and 142. The
        // hunt takes 20, 7 and 6 minutes, so its median of 7 passes despite one slow run.
        var runs = Enumerable.Range(1, 3).Select(i => Runs.With(i, (Milestone.RegionUnlocked("woods"), 80 + i), (Milestone.ChainComplete, 140 + i))).ToList();
        runs[0].Quests.Add(new QuestTime("hunt", 0, 20));
        runs[1].Quests.Add(new QuestTime("hunt", 0, 7));
        runs[2].Quests.Add(new QuestTime("hunt", 0, 6));
        runs.ForEach(r => r.Samples.Add(new TelemetrySample(100, 5000, 10, 5, 9, CheapestBuy: 9000)));

        var met = TargetCheck.Check(runs, MilestoneTable.Build(runs), RunGoal.ChainComplete);

        Assert.Equal([true, true, true, true, true], met.Select(t => t.Met));
        Assert.Equal([82d, 142d, 7d, 0d, 100d], met.Select(t => t.Median));

        // One stall is enough to miss. The hunt now takes 20, 9 and 6, so its median of 9 is over
        // the limit, and the chain misses because one run no longer finishes it, although the
        // other two keep their times.
        runs[2].Stalls.Add(new Stall(1, 5, "nothing"));
        runs[1].Quests[0] = new QuestTime("hunt", 0, 9);
        runs[2].Milestones.RemoveAll(m => m.Name == Milestone.ChainComplete);
        var missed = TargetCheck.Check(runs, MilestoneTable.Build(runs), RunGoal.ChainComplete);

        Assert.Equal([true, false, false, false, true], missed.Select(t => t.Met));
        Assert.Contains("hunt", missed[2].Target, StringComparison.Ordinal);
    }

    /// <summary>
    /// At an income of 10 a second, fifteen minutes bring 15 × 60 × 10 = 9000, so 9001 is just out
    /// of reach. The sample at minute 1 precedes the region at minute 2 and is left out. Of the two
    /// that count, the one costing 100 is within reach, so the share is 1 or one half; a price of
    /// -1 counts as out of reach.
    /// </summary>
    [Theory]
    [InlineData(9000.0, 1.0)]
    [InlineData(9001.0, 0.5)]
    [InlineData(-1.0, 0.5)]
    public void SomethingIsWithinReachWhenItCostsAtMostFifteenMinutesOfIncomeCountedAfterTheFirstRegion(double cheapest, double share)
    {
        var run = Runs.With(1, (Milestone.RegionUnlocked("ranch"), 2));
        run.Samples.Add(new TelemetrySample(1, 0, 0, 0, 0, CheapestBuy: -1));
        run.Samples.Add(new TelemetrySample(3, 0, 10, 0, 0, CheapestBuy: 100));
        run.Samples.Add(new TelemetrySample(4, 0, 10, 0, 0, CheapestBuy: cheapest));

        Assert.Equal(share, TargetCheck.ReachShare(run));
        Assert.Null(TargetCheck.ReachShare(Runs.With(2)));
    }

    [Fact]
    public void ARegionOverNinetyMinutesInTheMedianMissesItsTarget()
    {
        // The median of 85, 95 and 99 is 95, so the target is missed even though one run was in
        // time.
        var runs = new[] { 85.0, 95, 99 }.Select((m, i) => Runs.With(i + 1, (Milestone.RegionUnlocked("tundra"), m))).ToList();

        var region = TargetCheck.Check(runs, MilestoneTable.Build(runs), RunGoal.AllRegions)[0];

        Assert.Equal((95d, false), (region.Median, region.Met));
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void AChainReportExitsZeroOnlyWhenEveryRunHandedInTheLastQuestCleanly(bool bothCompleted, bool cleanExit, int expected)
    {
        // Both runs unlocked every region, so under the all-regions goal only the other run's exit
        // code decides; its missing chain milestone matters to the chain goal alone.
        var done = Runs.Ended(1, allUnlocked: true, exitCode: 0);
        done.Milestones.Add(new Milestone(Milestone.ChainComplete, 100));
        var other = Runs.Ended(2, allUnlocked: true, exitCode: cleanExit ? 0 : 1);
        if (bothCompleted)
        {
            other.Milestones.Add(new Milestone(Milestone.ChainComplete, 120));
        }

        Assert.Equal(expected, BalanceReport.ExitCode([done, other], RunGoal.ChainComplete));
        Assert.Equal(cleanExit ? 0 : 1, BalanceReport.ExitCode([done, other], RunGoal.AllRegions));
    }

    [Fact]
    public void ThePageGivesTheTargetsEachQuestsMedianAndEachRunsLongestQuestsAndEmptyWalking()
    {
        var run = Runs.Ended(1, allUnlocked: true, exitCode: 0);
        // Minute 10 to 28 gives the 18.0 marked as missed, and 15 of the 60 in WalkShare gives
        // 25%. No chain milestone is added, hence 0 of 1.
        run.Quests.Add(new QuestTime("collect-rare", 10, 28));
        run.Quests.Add(new QuestTime("walk-pier", 28, 29));
        run.Walk = new WalkShare(60, 30, 15);

        var page = ReportPage.Write([run], [], 240, RunGoal.ChainComplete);

        Assert.Contains("<td>collect-rare</td><td class=\"missed\">18.0</td>", page, StringComparison.Ordinal);
        Assert.Contains("collect-rare 18.0, walk-pier 1.0", page, StringComparison.Ordinal);
        Assert.Contains("<td>25%</td>", page, StringComparison.Ordinal);
        Assert.Contains("0 of 1 completed the chain", page, StringComparison.Ordinal);
    }
}

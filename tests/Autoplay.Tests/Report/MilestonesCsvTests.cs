/*
 * Compares the written CSV text exactly, including its header, its "\n" line ends and the quoting
 * of awkward names. The seeds 101 and 103 come from the Runs helper, which adds 100 to the run
 * number.
 */
using Trovanna.Autoplay.Report;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests.Report;

public sealed class MilestonesCsvTests
{
    [Fact]
    public void OneLinePerMilestoneInGameTimeOrderWithInvariantNumbers()
    {
        // Run 1 lists its later milestone first, so the writer has to sort by minutes; 14.256
        // rounds to 14.26, and run 2, with no milestones, adds no line.
        var runs = new[]
        {
            Runs.With(1, (Milestone.RegionUnlocked("lakeside-ranch"), 14.256), (Milestone.TutorialComplete, 4.5)),
            Runs.With(2),
            Runs.With(3, (Milestone.TutorialComplete, 61)),
        };

        Assert.Equal(
            "run,seed,milestone,game_minutes\n" +
            "1,101,tutorial-complete,4.50\n" +
            "1,101,region-unlocked:lakeside-ranch,14.26\n" +
            "3,103,tutorial-complete,61.00\n",
            MilestonesCsv.Write(runs));
    }

    [Fact]
    public void ANameWithACommaOrQuoteIsQuoted() =>
        Assert.EndsWith("1,101,\"odd, \"\"name\"\"\",1.00\n", MilestonesCsv.Write([Runs.With(1, ("odd, \"name\"", 1))]));
}

/*
 * Feeds a StallWatch with game minutes, a progress value and a callback that describes the screen,
 * then checks the stalls it returns. A stall is handed back only once it is over, either by
 * Observe when progress moves again or by Close when the run ends.
 */
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests.Telemetry;

public sealed class StallWatchTests
{
    [Fact]
    public void MoreThanThreeMinutesWithoutProgressIsAStallWithWhatTheScreenShowedThen()
    {
        var watch = new StallWatch();
        var screen = "nothing";
        Assert.Null(watch.Observe(0, 1, () => screen));
        Assert.Null(watch.Observe(2, 2, () => screen));
        screen = "a window";
        // Progress last moved at minute 2, so 3.1 quiet minutes pass the limit here and the screen
        // is captured; the text "later" at minute 6 must not replace it.
        Assert.Null(watch.Observe(5.1, 2, () => screen));
        screen = "later";
        Assert.Null(watch.Observe(6, 2, () => screen));

        var stall = watch.Observe(7, 3, () => screen);

        Assert.Equal(new Stall(2, 7, "a window"), stall);
    }

    /// <summary>
    /// The limit itself is still allowed: a quiet time of exactly 3.0 gives no stall.
    /// </summary>
    [Theory]
    [InlineData(3.0)]
    [InlineData(2.5)]
    public void ThreeMinutesOrLessIsNoStall(double quiet)
    {
        var watch = new StallWatch();
        watch.Observe(0, 1, () => "x");
        watch.Observe(quiet, 1, () => "x");
        Assert.Null(watch.Observe(quiet, 2, () => "x"));
    }

    [Fact]
    public void AStallGoingOnWhenTheRunEndsIsReported()
    {
        var watch = new StallWatch();
        watch.Observe(1, 1, () => "x");
        watch.Observe(10, 1, () => "the end");
        Assert.Equal(new Stall(1, 12, "the end"), watch.Close(12));
        // The first Close used up the open stall, so a second one has nothing to report.
        Assert.Null(watch.Close(13));
    }
}

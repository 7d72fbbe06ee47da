/*
 * Feeds WalkWatch made-up times, positions and pick-up totals and checks the walking shares it
 * works out. A second test writes a quest record and a walk record as lines and reads them back
 * through TelemetryLine. Neither needs a running game.
 */
using System.Numerics;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests.Telemetry;

public sealed class WalkWatchTests
{
    [Fact]
    public void WindowsWalkedCountAsWalkingAndThoseWithoutAPickUpAsEmptyWalking()
    {
        var watch = new WalkWatch();
        var seconds = 0.0;
        void Window(float metres, long collected)
        {
            seconds += WalkWatch.WindowSeconds;
            // The x position is elapsed time times metres, so 0 puts the walker back at the
            // origin: the third window counts as a walk back over the distance covered so far.
            watch.Observe(seconds, new Vector3((float)seconds * metres, 0, 0), collected);
        }

        watch.Observe(0, Vector3.Zero, 0);
        Window(1f, 0);   // walked 5 m, nothing picked up
        Window(1f, 2);   // walked, picked up
        Window(0f, 2);   // stood still... from the last window's end
        Window(0f, 2);   // stood still

        var share = watch.Share(seconds / 60);

        Assert.Equal(3 * WalkWatch.WindowSeconds / 60, share.WalkingMinutes, 6);
        Assert.Equal(2 * WalkWatch.WindowSeconds / 60, share.EmptyWalkingMinutes, 6);
        // The first and third windows moved without a rise in the running total. Those 2 of 4
        // windows give 0.5, a share of the whole time and not of the 3 walked windows.
        Assert.Equal(0.5, share.EmptyShare, 6);
    }

    [Fact]
    public void TheQuestAndWalkRecordsReadBackAsWritten()
    {
        var run = new RunTelemetry(1, 1);

        TelemetryLine.TryRead(TelemetryLine.Format(new QuestTime("ranch-pier", 3.5, 4.25)), run);
        TelemetryLine.TryRead(TelemetryLine.Format(new WalkShare(90, 40, 12)), run);

        Assert.Equal(new QuestTime("ranch-pier", 3.5, 4.25), Assert.Single(run.Quests));
        Assert.Equal(new WalkShare(90, 40, 12), run.Walk);
    }
}

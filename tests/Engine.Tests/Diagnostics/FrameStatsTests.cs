/*
 * Feeds FrameStats with invented timestamps and allocation totals, so every expected figure can be
 * worked out by hand. The Frame helper advances two running totals, now and allocated, and passes
 * them to EndFrame, which takes totals and not differences. A test must first call EndFrame once
 * to start the clock before its frames count.
 */
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    /// <summary>Timestamps in milliseconds.</summary>
    private readonly FrameStats stats = new(1000);

    private long now;
    private long allocated;

    [Fact]
    public void ASecondOfFramesGivesItsRateMeanWorstDrawCallsAndAllocationsOnce()
    {
        stats.EndFrame(now, allocated, 0);
        for (var i = 0; i < 47; i++)
        {
            Frame(20, bytes: 10, drawCalls: 150);
            Assert.Equal(0, stats.Version);
        }

        // The 47 frames take 940 ms, this one brings 990 and the next exactly 1000, which closes
        // the second. The bytes add up as 470 + 520 + 10 = 1000.
        Frame(50, bytes: 520, drawCalls: 150);
        Assert.Equal(0, stats.Version);
        Frame(10, bytes: 10, drawCalls: 70);

        // 49 frames ended in the second.
        Assert.Equal(1, stats.Version);
        Assert.Equal(49, stats.FramesPerSecond);
        Assert.Equal(1000.0 / 49, stats.MeanFrameMilliseconds, 6);
        Assert.Equal(50, stats.WorstFrameMilliseconds);
        Assert.Equal(70, stats.DrawCalls);
        Assert.Equal(1000, stats.AllocatedBytesPerSecond);
    }

    [Fact]
    public void EachSecondStandsAloneAndALongFrameIsCountedForTheTimeItTook()
    {
        stats.EndFrame(now, allocated, 0);
        Frame(500, 0, 1);
        Frame(500, 0, 1);
        Assert.Equal(500, stats.WorstFrameMilliseconds);

        Frame(10, 0, 1);
        // This window lasts 10 + 1990 = 2000 ms: two frames give 1 per second, a mean of 1000 ms,
        // and 4000 / 2 = 2000 bytes per second.
        Frame(1990, 4000, 1);

        Assert.Equal(2, stats.Version);
        Assert.Equal(1, stats.FramesPerSecond);
        Assert.Equal(1000, stats.MeanFrameMilliseconds);
        Assert.Equal(1990, stats.WorstFrameMilliseconds);
        Assert.Equal(2000, stats.AllocatedBytesPerSecond);
    }

    [Fact]
    public void TheFirstFrameOnlyStartsTheClock()
    {
        stats.EndFrame(5000, 1_000_000, 3);
        now = 5000;
        allocated = 1_000_000;
        Frame(1000, 0, 3);

        Assert.Equal(1, stats.FramesPerSecond);
        Assert.Equal(0, stats.AllocatedBytesPerSecond);
    }

    private void Frame(long milliseconds, long bytes, int drawCalls)
    {
        now += milliseconds;
        allocated += bytes;
        stats.EndFrame(now, allocated, drawCalls);
    }
}

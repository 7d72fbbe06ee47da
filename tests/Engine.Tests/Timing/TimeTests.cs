/*
 * Steps frames of a chosen length and checks how the static Time values move: game time, unscaled
 * time, pauses, the cap on long frames and the wall clock. FrameSeconds sets how much time a Step
 * passes, and the base class gives each test a fresh runtime.
 */
using Trovanna.Engine.Platform;
using Trovanna.Engine.Tests.Support;
using Trovanna.Engine.Timing;

namespace Trovanna.Engine.Tests.Timing;

public sealed class TimeTests : EngineTest
{
    [Fact]
    public void FramesAdvanceGameAndUnscaledTimeByTheFixedFrameLength()
    {
        Platform.FrameSeconds = 0.1f;
        Step(10);

        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.1f, Time.DeltaTime);
        Assert.Equal(1.0, Time.GameTimeAsDouble, 5);
        Assert.Equal(1.0f, Time.UnscaledTime, 5);
    }

    [Theory]
    [InlineData(0.5f, 0.05f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 0.2f)]
    [InlineData(-1f, 0f)]
    public void TimeScaleScalesDeltaAndGameTimeButNotUnscaledTime(float scale, float expectedDelta)
    {
        Platform.FrameSeconds = 0.1f;
        // A negative scale acts as 0, so game time does not run backwards. A scale of 2 gives 0.1
        // * 2 = 0.2 per frame and 0.8 after four.
        Time.TimeScale = scale;
        Step(4);

        Assert.Equal(expectedDelta, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(expectedDelta * 4, Time.GameTime, 4);
        Assert.Equal(0.4f, Time.UnscaledTime, 4);
    }

    [Fact]
    public void GameTimeStandsStillUntilEveryHolderHasLetGoAndThenRunsAtItsScaleAgain()
    {
        Platform.FrameSeconds = 0.1f;
        Time.TimeScale = 0.5f;
        object menu = new(), ad = new();
        Time.Pause(menu);
        Time.Pause(ad);
        // Pausing again with the same holder counts once: the single Resume(menu) below releases
        // it fully, and only ad keeps time paused.
        Time.Pause(menu);
        Step(3);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.0, Time.GameTimeAsDouble);

        Time.Resume(menu);
        Step();
        Assert.True(Time.IsPaused);
        Assert.Equal(0f, Time.DeltaTime);

        Time.Resume(ad);
        Step();
        Assert.False(Time.IsPaused);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.05, Time.GameTimeAsDouble, 5);
        // Unscaled time ran on through the pause: five frames of 0.1 s make 0.5, while game time
        // moved only in the last, by 0.1 * 0.5 = 0.05.
        Assert.Equal(0.5f, Time.UnscaledTime, 4);
    }

    [Fact]
    public void AStalledFrameCountsAsAtMostAThirdOfASecond()
    {
        Platform.FrameSeconds = 5f;
        Step();

        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
    }

    [Fact]
    public void TargetFrameRateIsKept()
    {
        Time.TargetFrameRate = 30;
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal(30, Runtime.TimeState.TargetFrameRate);
    }

    [Fact]
    public void TheWallClockIsTheInjectedOne()
    {
        var clock = new ManualWallClock { UnixSeconds = 1_700_000_000 };
        // Starts a second runtime on top of the base class's, so that Time reads this clock. The
        // finally block ends it even if an assertion fails, before the base class shuts down its
        // own.
        var runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, Clock = clock });
        try
        {
            Assert.Equal(DateTime.UnixEpoch.AddSeconds(1_700_000_000), Time.UtcNow);
            clock.AdvanceSeconds(90);
            Assert.Equal(1_700_000_090, clock.UnixSeconds);
            Assert.Equal(clock.UtcNow, Time.UtcNow);
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}

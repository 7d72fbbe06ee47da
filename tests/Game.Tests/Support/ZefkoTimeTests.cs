/*
 * Covers the time helpers: formatting a number of seconds as days, hours, minutes and seconds,
 * turning a DateTime into Unix seconds, and reading the current time. The current time comes from
 * the engine clock, so a test can set and advance it.
 */
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class ZefkoTimeTests : EngineTest
{
    /// <summary>
    /// Units that are zero are left out, so 172805 seconds is "2d 5s". Zero and negative durations
    /// give an empty string, not "0s".
    /// </summary>
    [Theory]
    [InlineData(3661, "1h 1m 1s")]
    [InlineData(3600, "1h")]
    [InlineData(90061, "1d 1h 1m 1s")]
    [InlineData(86400, "1d")]
    [InlineData(61, "1m 1s")]
    [InlineData(59, "59s")]
    [InlineData(172800 + 5, "2d 5s")]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    [InlineData(-90061, "")]
    public void MakeDHMSString(long seconds, string expected)
    {
        Assert.Equal(expected, ZefkoTime.MakeDHMSString(seconds));
    }

    /// <summary>
    /// A tick is 100 nanoseconds, so 5,000,000 ticks is half a second and rounds up, while one tick
    /// less rounds down.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4_999_999, 0)]
    [InlineData(5_000_000, 1)]
    [InlineData(15_000_000, 2)]
    public void GetLocalUTCNowRoundsHalfUp(long ticksAfterEpoch, long expected)
    {
        Assert.Equal(expected, ZefkoTime.GetLocalUTCNow(new DateTime(DateTime.UnixEpoch.Ticks + ticksAfterEpoch)));
    }

    [Fact]
    public void GetLocalUTCNowIgnoresTheKind()
    {
        var utc = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        var local = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Local);
        Assert.Equal(ZefkoTime.GetLocalUTCNow(utc), ZefkoTime.GetLocalUTCNow(local));
    }

    [Fact]
    public void GetTimeFollowsTheEngineClock()
    {
        Clock.UnixSeconds = 1_800_000_000;
        Assert.Equal(1_800_000_000, ZefkoTime.GetTime());

        Clock.AdvanceSeconds(90.6);
        // 90.6 seconds on top of the start is rounded to the nearest second, giving 91.
        Assert.Equal(1_800_000_091, ZefkoTime.GetTime());
        Assert.Equal(ZefkoTime.GetTime(), ZefkoTime.GetLocalUTCNow());
    }
}

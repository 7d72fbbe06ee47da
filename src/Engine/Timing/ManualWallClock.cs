/*
 * Keeps the time in one settable property; the Unix-second view and the advance methods rewrite
 * it, and negative steps move it back.
 */
namespace Trovanna.Engine.Timing;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualWallClock(DateTime startUtc) : IWallClock
{
    public ManualWallClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    public DateTime UtcNow { get; set; } = startUtc;

    public long UnixSeconds
    {
        // Drops the fraction of a second: 10.9 reads as 10.
        get => (long)(UtcNow - DateTime.UnixEpoch).TotalSeconds;
        set => UtcNow = DateTime.UnixEpoch.AddSeconds(value);
    }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}

namespace Trovanna.Autoplay.Telemetry;

/// <summary>
/// Finds stalls: told the game time and a sign of progress every frame, it reports a stretch of more than
/// <see cref="Stall.MinimumMinutes"/> game minutes in which the sign did not change, once the sign changes
/// again (or the run ends), with what the screen showed when the stretch became a stall.
/// </summary>
public sealed class StallWatch
{
    private long lastProgress = long.MinValue;
    private double since;
    private string? screen;

    /// <summary>Returns the stall that the change of <paramref name="progress"/> ended, if there was one.</summary>
    public Stall? Observe(double gameMinutes, long progress, Func<string> describeScreen)
    {
        if (progress != lastProgress)
        {
            var ended = Close(gameMinutes);
            lastProgress = progress;
            since = gameMinutes;
            return ended;
        }

        if (screen == null && gameMinutes - since > Stall.MinimumMinutes)
        {
            screen = describeScreen();
        }

        return null;
    }

    /// <summary>The stall going on at the end of a run, if there is one.</summary>
    public Stall? Close(double gameMinutes)
    {
        var stall = screen != null ? new Stall(since, gameMinutes, screen) : null;
        screen = null;
        since = gameMinutes;
        return stall;
    }
}

namespace Trovanna.Autoplay.Telemetry;

/// <summary>A stretch of game time in which the bot found nothing useful to do, and what the screen showed meanwhile.</summary>
public sealed record Stall(double StartMinutes, double EndMinutes, string Screen)
{
    /// <summary>Game minutes without progress that make a stall.</summary>
    public const double MinimumMinutes = 3.0;

    public double Minutes => EndMinutes - StartMinutes;
}

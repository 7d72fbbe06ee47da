namespace Trovanna.Autoplay.Telemetry;

/// <summary>How much of a run the player spent walking, and walking without picking anything up, in game minutes.</summary>
public sealed record WalkShare(double GameMinutes, double WalkingMinutes, double EmptyWalkingMinutes)
{
    /// <summary>The share of the whole run spent walking with nothing collected, from 0 to 1.</summary>
    public double EmptyShare => GameMinutes <= 0 ? 0 : EmptyWalkingMinutes / GameMinutes;
}

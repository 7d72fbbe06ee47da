namespace Trovanna.Autoplay.Telemetry;

/// <summary>Where a bot's run ends: once every region is unlocked, or once the last quest of the chain is handed in.</summary>
public enum RunGoal
{
    AllRegions,
    ChainComplete,
}

namespace Trovanna.Autoplay.Telemetry;

/// <summary>
/// What the HUD of a run showed at one moment of game time, the price of the cheapest thing then worth buying
/// (negative: nothing was), and the mean and the worst frame of the last second of wall time (0 before a whole
/// second has run).
/// </summary>
public sealed record TelemetrySample(
    double GameMinutes,
    double Money,
    double IncomePerSecond,
    int SpeciesFound,
    int QuestNumber,
    double CheapestBuy = -1,
    double MeanFrameMilliseconds = 0,
    double WorstFrameMilliseconds = 0)
{
    /// <summary>A purchase counts as within reach while it costs at most this many minutes of income.</summary>
    public const double ReachMinutes = 15;

    /// <summary>Something worth buying costs at most <see cref="ReachMinutes"/> of the income.</summary>
    public bool SomethingWithinReach => CheapestBuy >= 0 && CheapestBuy <= IncomePerSecond * ReachMinutes * 60;
}

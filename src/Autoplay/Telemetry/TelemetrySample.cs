namespace Trovanna.Autoplay.Telemetry;

/// <summary>
/// What the HUD of a run showed at one moment of game time, and the mean and the worst frame of the last
/// second of wall time (0 before a whole second has run).
/// </summary>
public sealed record TelemetrySample(double GameMinutes, double Money, double IncomePerSecond, int SpeciesFound, int QuestNumber, double MeanFrameMilliseconds = 0, double WorstFrameMilliseconds = 0);

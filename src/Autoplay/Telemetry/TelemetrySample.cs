namespace Trovanna.Autoplay.Telemetry;

/// <summary>What the HUD of a run showed at one moment of game time.</summary>
public sealed record TelemetrySample(double GameMinutes, double Money, double IncomePerSecond, int SpeciesFound, int QuestNumber);

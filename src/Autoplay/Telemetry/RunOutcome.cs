namespace Trovanna.Autoplay.Telemetry;

/// <summary>How a run ended: the game minutes it played, whether every region was unlocked, and the log's complaints.</summary>
public sealed record RunOutcome(double GameMinutes, bool AllRegionsUnlocked, int Warnings, int Errors, string? FirstComplaint);

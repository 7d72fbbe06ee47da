namespace Trovanna.Autoplay.Harness;

/// <summary>What a balance report runs: how many runs from which first seed, for how long, into which folder.</summary>
public sealed record BalanceReportSettings(int Runs, string ReportDirectory, double GameMinuteLimit, int FirstSeed, int Parallel)
{
    /// <summary>The game-time limit of a run when none is given: past every designer target.</summary>
    public const double DefaultGameMinutes = 120;
}

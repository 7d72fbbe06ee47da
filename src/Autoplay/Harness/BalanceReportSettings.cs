using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Harness;

/// <summary>What a balance report runs: how many runs from which first seed, to which goal, for how long, into which folder.</summary>
public sealed record BalanceReportSettings(int Runs, string ReportDirectory, double GameMinuteLimit, int FirstSeed, int Parallel, RunGoal Goal = RunGoal.AllRegions)
{
    /// <summary>The game-time limit of a run when none is given: past every designer target.</summary>
    public const double DefaultGameMinutes = 120;

    /// <summary>The limit of a run played to the end of the quest chain when none is given.</summary>
    public const double DefaultChainGameMinutes = 240;

    public static double DefaultMinutesFor(RunGoal goal) => goal == RunGoal.ChainComplete ? DefaultChainGameMinutes : DefaultGameMinutes;
}

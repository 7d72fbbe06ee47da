namespace Trovanna.Autoplay.Telemetry;

/// <summary>Everything one run reported: its samples over game time, its milestones, quests and stalls, its walking, and how it ended.</summary>
public sealed class RunTelemetry(int run, int seed)
{
    public int Run { get; } = run;

    public int Seed { get; } = seed;

    public List<TelemetrySample> Samples { get; } = [];

    public List<Milestone> Milestones { get; } = [];

    public List<Stall> Stalls { get; } = [];

    public List<MemorySample> Memory { get; } = [];

    public List<QuestTime> Quests { get; } = [];

    /// <summary>Null until the run has ended cleanly.</summary>
    public WalkShare? Walk { get; set; }

    /// <summary>Null while the run goes on, and for a run that ended without saying how (it crashed).</summary>
    public RunOutcome? Outcome { get; set; }

    /// <summary>The process's exit code, once it has ended.</summary>
    public int? ExitCode { get; set; }

    public double LatestGameMinutes => Samples.Count == 0 ? 0 : Samples[^1].GameMinutes;

    /// <summary>Every region unlocked, said by a run that ended cleanly.</summary>
    public bool UnlockedEveryRegion => Outcome is { AllRegionsUnlocked: true } && ExitCode == 0;

    /// <summary>The last quest of the chain handed in, by a run that ended cleanly.</summary>
    public bool CompletedChain => Milestones.Any(m => m.Name == Milestone.ChainComplete) && Outcome != null && ExitCode == 0;

    /// <summary>Whether the run reached what it was played for.</summary>
    public bool Reached(RunGoal goal) => goal == RunGoal.ChainComplete ? CompletedChain : UnlockedEveryRegion;
}

using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Autoplay.Bot;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Autoplay.Telemetry;

/// <summary>
/// Watches a run as its designer would: samples what the HUD shows every few game seconds, notes milestones,
/// quests, stalls and walking, and ends the run at its <see cref="Goal"/> (every region unlocked, or the whole
/// quest chain handed in) or at the game-time limit. Each record goes to <see cref="Emit"/> as it happens.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    private const double SampleSeconds = 10;

    /// <summary>Game seconds between two notes of the process's memory.</summary>
    private const double MemorySeconds = 3600;

    private readonly HashSet<string> reached = [];
    private readonly StallWatch stalls = new();
    private readonly WalkWatch walks = new();
    private string quest = "";
    private double questStarted;
    private double nextSample;
    private double nextMemory;
    private bool ended;

    /// <summary>Where each record goes: a telemetry line on the console, or a test's list.</summary>
    public Action<string> Emit { get; set; } = _ => { };

    /// <summary>The run ends after this many game minutes; null plays on.</summary>
    public double? GameMinuteLimit { get; set; }

    /// <summary>After the last region the bot idles in the sanctuary until the game-time limit, rather than the run ending there.</summary>
    public bool PlayOn { get; set; }

    /// <summary>What ends the run before the game-time limit.</summary>
    public RunGoal Goal { get; set; } = RunGoal.AllRegions;

    public AutoPlayer? Player { get; set; }

    public LogComplaints Complaints { get; } = new();

    public IReadOnlyCollection<string> Reached => reached;

    public static double GameMinutes => Time.GameTimeAsDouble / 60.0;

    protected override void Awake() => Log.AddSink(Complaints);

    protected override void OnDestroy() => Log.RemoveSink(Complaints);

    protected override void Update()
    {
        if (ended || !Game.IsUp || Game.Instance.Player == null)
        {
            return;
        }

        var minutes = GameMinutes;
        if (Time.GameTimeAsDouble >= nextSample)
        {
            nextSample = Time.GameTimeAsDouble + SampleSeconds;
            Emit(TelemetryLine.Format(Sample(minutes)));
        }

        if (Time.GameTimeAsDouble >= nextMemory)
        {
            nextMemory = Time.GameTimeAsDouble + MemorySeconds;
            Emit(TelemetryLine.Format(Memory(minutes)));
        }

        CheckMilestones(minutes);
        CheckQuest(minutes);
        walks.Observe(Time.GameTimeAsDouble, Game.Instance.Player!.Transform.Position, Game.Instance.Savegame.PetsCollected + (long)QuestManager.Instance.ItemsPickedUp);
        var allUnlocked = AllRegionsUnlocked();
        var goalReached = Goal == RunGoal.ChainComplete ? reached.Contains(Milestone.ChainComplete) : allUnlocked;
        var stall = goalReached && PlayOn ? EndOfPlay(minutes) : stalls.Observe(minutes, Progress(), Screen);
        if (stall != null)
        {
            Emit(TelemetryLine.Format(stall));
        }

        if ((goalReached && !PlayOn) || minutes >= GameMinuteLimit)
        {
            End(minutes, allUnlocked);
        }
    }

    /// <summary>A quest that leaves the panel was handed in: its record goes out with the minutes it took.</summary>
    private void CheckQuest(double minutes)
    {
        var current = QuestManager.Instance.CurrentQuestID;
        if (current == quest)
        {
            return;
        }

        if (quest.Length > 0)
        {
            Emit(TelemetryLine.Format(new QuestTime(quest, questStarted, minutes)));
        }

        quest = current;
        questStarted = minutes;
        if (current.Length == 0 && ChainComplete())
        {
            Reach(Milestone.ChainComplete, minutes);
        }
    }

    /// <summary>Every giver has handed out and taken back every quest it has, and none is running.</summary>
    private static bool ChainComplete() =>
        QuestManager.Instance.CurrentQuestID.Length == 0 && Game.Instance.QuestNPCs.All(n => n.QuestsCompleted >= n.Quests.Count);

    private static TelemetrySample Sample(double minutes) => new(
        minutes,
        Game.Instance.Savegame.Money,
        Scripts.Sanctuary.Instance.MoneyPerSecond(),
        SpeciesFound(),
        QuestNumber(),
        WorthBuying.Cheapest(),
        Runtime.Current.FrameStats.MeanFrameMilliseconds,
        Runtime.Current.FrameStats.WorstFrameMilliseconds);

    private static MemorySample Memory(double minutes)
    {
        const double megabyte = 1024 * 1024;
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return new MemorySample(minutes, process.WorkingSet64 / megabyte, GC.GetTotalMemory(forceFullCollection: true) / megabyte);
    }

    private void CheckMilestones(double minutes)
    {
        if (Game.Instance.Savegame.TutorialComplete)
        {
            Reach(Milestone.TutorialComplete, minutes);
        }

        if (SanctuaryPets.Instance.Spots.Values.Any(s => s.ActivePet != null))
        {
            Reach(Milestone.FirstDeposit, minutes);
        }

        foreach (var region in RegionsManager.Instance.Regions)
        {
            if (region.Unlocked && !region.Region.IsSanctuary)
            {
                Reach(Milestone.RegionUnlocked(region.Id), minutes);
            }
        }

        if (SpeciesFound() >= Scripts.Configs.Config.Pets.Count)
        {
            Reach(Milestone.AllSpeciesFound, minutes);
        }
    }

    private void Reach(string name, double minutes)
    {
        if (reached.Add(name))
        {
            Emit(TelemetryLine.Format(new Milestone(name, minutes)));
        }
    }

    /// <summary>The game is played through: the bot idles from now on, which is no stall; one going on ends here.</summary>
    private Stall? EndOfPlay(double minutes)
    {
        if (Player == null || Player.IdleAtHome)
        {
            return null;
        }

        Player.IdleAtHome = true;
        return stalls.Close(minutes);
    }

    private void End(double minutes, bool allUnlocked)
    {
        ended = true;
        Emit(TelemetryLine.Format(Sample(minutes)));
        Emit(TelemetryLine.Format(Memory(minutes)));
        Emit(TelemetryLine.Format(walks.Share(minutes)));
        if (stalls.Close(minutes) is { } stall)
        {
            Emit(TelemetryLine.Format(stall));
        }

        Emit(TelemetryLine.Format(new RunOutcome(minutes, allUnlocked, Complaints.Warnings, Complaints.Errors, Complaints.First)));
        Runtime.Current.RequestQuit();
    }

    /// <summary>A number that changes whenever something useful happens: a pet collected or deposited, a species found, a quest begun, a region unlocked.</summary>
    private static long Progress()
    {
        long sign = (Game.Instance.Savegame.TutorialComplete ? 1 : 0) + (QuestNumber() * 2);
        foreach (var pet in Scripts.Pets.Instance.AllPets.Values)
        {
            sign = (sign * 31) + pet.LevelingCount + (pet.EquippedCount * 7) + (pet.Level * 131);
        }

        foreach (var region in RegionsManager.Instance.Regions)
        {
            sign = (sign * 3) + (region.Unlocked ? 1 : 0);
        }

        return sign;
    }

    private string Screen()
    {
        var at = Game.Instance.Player?.Transform.Position ?? System.Numerics.Vector3.Zero;
        var where = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"; standing at ({at.X:0}, {at.Z:0})");
        return ScreenReader.Describe() + where + (Player != null ? "; the bot was " + Player.Doing : "");
    }

    /// <summary>The place of the current quest in the chain, from 1; 0 without one.</summary>
    private static int QuestNumber()
    {
        var current = QuestManager.Instance.CurrentQuestID;
        if (current.Length == 0)
        {
            return 0;
        }

        var quests = Scripts.Configs.Config.Quests;
        for (var i = 0; i < quests.Count; i++)
        {
            if (quests[i].QuestID == current)
            {
                return i + 1;
            }
        }

        return 0;
    }

    private static int SpeciesFound() => Scripts.Pets.Instance.AllPets.Count;

    private static bool AllRegionsUnlocked() => RegionsManager.Instance.Regions.All(r => r.Unlocked);
}

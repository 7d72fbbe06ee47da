/*
 * Lets the autoplay bot run the whole game without a window and checks what it has reached. Launch
 * starts a runtime on the test's save folder, loads the main scene and sets the bot going; the
 * RunGameMinutes methods then step the runtime by game time, not by the clock on the wall. For a
 * restart, a test raises quitting, shuts down and launches again on the same folder, so only the
 * save links the two runs. A log sink collects warnings and errors across both.
 */
using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Autoplay;
using Trovanna.Autoplay.Telemetry;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// The bot plays the real game headless: from a fresh save it chooses a body; as a returning player it
/// collects, taps through the egg windows and deposits its flock at the keeper, and when the game is closed and
/// started again on its save it carries on from there. The log stays free of warnings and errors.
/// </summary>
public sealed class AutoplayTests : IDisposable
{
    /// <summary>A player who has chosen a body and finished the first run.</summary>
    private static readonly string ReturningPlayer = "{\"TutorialComplete\": \"TRUE\", \"CharacterBody\": \"" + ChosenBody.Body + "\"}";

    /// <summary>
    /// The unique name gives each test case a save of its own, while all launches within one test
    /// share it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"trovanna-autoplay-{Guid.NewGuid():N}");
    private readonly RecordingLogSink logged = new();
    private readonly List<string> telemetry = [];
    private Runtime? runtime;

    public AutoplayTests() => Log.AddSink(logged);

    /// <summary>
    /// The runtime stops before the folder is deleted, as it keeps its save there. It is null if a
    /// test failed before launching.
    /// </summary>
    public void Dispose()
    {
        runtime?.Shutdown();
        Log.RemoveSink(logged);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void FromAFreshSaveTheBotChoosesABody()
    {
        Launch(seed: 3);
        Assert.True(WindowManager.Instance.IsShowing(WindowType.CHARACTER_SELECTION));
        RunGameMinutes(0.5);
        Assert.False(string.IsNullOrEmpty(Game.Instance.Savegame.CharacterBody));
        Assert.False(WindowManager.Instance.IsShowing(WindowType.CHARACTER_SELECTION));
        AssertLogClean();
    }

    [Fact]
    public void FromAFreshSaveTheBotPlaysThroughTheTutorialAndUnlocksEveryRegionAcrossARestart()
    {
        // Half-way is two regions opened beyond the sanctuary; the whole game must be done within the limit.
        const double limitMinutes = 150;
        Launch(seed: 5);
        // Checked after each step, so the run stops in the very step that opens the third region
        // and the exact count below holds.
        RunGameMinutesUntil(() => UnlockedRegions() >= 3, limitMinutes);
        Assert.True(Game.Instance.Savegame.TutorialComplete, "the bot completed the tutorial");
        Assert.Equal(3, UnlockedRegions());
        var quest = QuestManager.Instance.CurrentQuestID;
        // Taken before the shutdown, while the first run's clock still counts. The second run gets
        // only what is left: after 60 minutes here, 90 of the 150 remain.
        var minutes = Time.GameTimeAsDouble / 60;
        // Quitting is announced before the shutdown, so that the game can react to being closed
        // while its objects still exist.
        runtime!.Application.RaiseQuitting();
        runtime.Shutdown();

        // With another seed the second run does not draw the same random numbers, so what agrees
        // with the first comes from the save.
        Launch(seed: 6);
        Assert.Equal(3, UnlockedRegions());
        Assert.Equal(quest, QuestManager.Instance.CurrentQuestID);
        // Reaching the limit ends this quietly; the assertion after it then names a region that is
        // still locked.
        RunGameMinutesUntil(() => UnlockedRegions() == RegionsManager.Instance.Regions.Count, limitMinutes - minutes);
        Assert.All(RegionsManager.Instance.Regions, r => Assert.True(r.Unlocked, r.Id + " is unlocked"));
        AssertLogClean();
    }

    [Fact]
    public void ClosedAndStartedAgainOnItsSaveTheBotCarriesOn()
    {
        // The record must be in the save before the launch, since the game reads it while
        // starting.
        Seed(ReturningPlayer);
        Launch(seed: 3);
        RunGameMinutes(1);
        var pets = OwnedPets();
        var before = Progress();
        Assert.True(SanctuaryPets.Instance.Spots.Values.Any(s => s.ActivePet != null), "the bot deposited pets");
        runtime!.Application.RaiseQuitting();
        runtime.Shutdown();

        Launch(seed: 4);
        Assert.True(SanctuaryPets.Instance.Spots.Values.Any(s => s.ActivePet != null), "the deposited pets are back on their pedestals");
        // Pets that were following at the close may be missing after the restart, so the total may
        // fall by up to the equipped limit. With 30 owned and a limit of 10, 20 is still accepted.
        Assert.InRange(OwnedPets(), pets - Scripts.Pets.Instance.EquippedLimit, int.MaxValue);
        var money = Game.Instance.Savegame.Money;
        RunGameMinutes(1.5);
        // Tuples compare from the left, and a later item counts only when the earlier ones are
        // equal: (1, 5, 20) is above (1, 4, 30). The earlier value is from before the restart, so
        // regaining lost followers is not enough.
        Assert.True(Progress().CompareTo(before) > 0, $"the bot played on after the restart: {before} then {Progress()}");
        Assert.True(Game.Instance.Savegame.Money > money, "the money grew on after the restart");
        AssertLogClean();
    }

    /// <summary>Quests handed in, species owned, and cards and followers: one of them grows as the bot plays on.</summary>
    private static (int Quests, int Species, int Pets) Progress() =>
        (Runtime.FindAll<QuestNPC>().Sum(g => g.QuestsCompleted), Scripts.Pets.Instance.AllPets.Count, OwnedPets());

    private static int OwnedPets() => Scripts.Pets.Instance.AllPets.Values.Sum(p => p.LevelingCount + p.EquippedCount);

    private void AssertLogClean()
    {
        Assert.Empty(logged.At(LogLevel.Warning));
        Assert.Empty(logged.At(LogLevel.Error));
    }

    /// <summary>
    /// Uses a short runtime of its own, with no content and no scene, just to write the player's
    /// record through the real store. It flushes and shuts down, so the launch that follows finds
    /// the record on disk.
    /// </summary>
    private void Seed(string playerRecord)
    {
        var platform = new HeadlessPlatform();
        var seeding = Runtime.Start(platform, new RuntimeOptions { SaveDirectory = folder });
        seeding.Store.Put(Game.PlayerSaveKey, playerRecord);
        seeding.Store.Flush();
        seeding.Shutdown();
    }

    /// <summary>
    /// The order matters: the content must be registered before the scene that uses it loads, and
    /// the bot starts on the loaded scene. It gets no time limit, so the stepping methods alone
    /// decide how long it plays.
    /// </summary>
    private RunRecorder Launch(int seed)
    {
        var platform = new HeadlessPlatform(AutoplaySession.FrameSeconds);
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = seed, SaveDirectory = folder, LocalAds = AutoplaySession.Ads() });
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        var recorder = AutoplaySession.Start(runtime, gameMinuteLimit: null, telemetry: false);
        recorder.Emit = telemetry.Add;
        return recorder;
    }

    private static int UnlockedRegions() => RegionsManager.Instance.Regions.Count(r => r.Unlocked);

    /// <summary>
    /// Steps until the condition holds or the time is up, and does not report which; callers assert
    /// the outcome themselves. If the condition already holds, no step is run.
    /// </summary>
    private void RunGameMinutesUntil(Func<bool> done, double minutes)
    {
        var end = Time.GameTimeAsDouble + minutes * 60;
        while (!done() && Time.GameTimeAsDouble < end)
        {
            runtime!.Step();
        }
    }

    private void RunGameMinutes(double minutes)
    {
        var end = Time.GameTimeAsDouble + minutes * 60;
        while (Time.GameTimeAsDouble < end)
        {
            runtime!.Step();
        }
    }
}

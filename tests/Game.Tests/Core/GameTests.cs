/*
 * Drives the game component on a headless runtime with a hand-set clock, covering fixed steps,
 * start-up loading, autosave timing, pause and quit, and saves that fail or are refused. The
 * constructor prepares runtime, configuration and interface; a test then seeds records and calls
 * StartGame, which adds the component and so runs its start-up. Records have to be seeded before
 * that, because start-up reads them and a later commit would count in Saves. After that, time
 * passes only as a test steps frames of platform.FrameSeconds or advances the clock.
 */
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Timing;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Core;

public sealed class GameTests : IDisposable
{
    private const string TutorialDone = """{"TutorialComplete": "TRUE", "Money": 42}""";
    private readonly HeadlessPlatform platform = new();
    private readonly ManualWallClock clock = new(new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc));
    private readonly RecordingLogSink log = new();
    private readonly Runtime runtime;
    private readonly List<float> steps = [];
    /// <summary>
    /// The store's generation once seeding is over, taken by StartGame; Saves is only meaningful
    /// after that call.
    /// </summary>
    private long seeded;

    public GameTests()
    {
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1, Clock = clock });
        Log.AddSink(log);
        // Regions "woods" (key site "woods-key-site"), quest giver "guide", item "mailbox", place "pet-visit-place".
        new ConfigScene(runtime).WithDefaults().AssignSheets();
        InterfaceManagers.Create();
    }

    /// <summary>Commits made by the game, not counting the seeded record.</summary>
    private long Saves => runtime.Store.Generation - seeded;

    public void Dispose()
    {
        // The event is static and would carry the handler into later tests. Removing a handler
        // that was not added does nothing.
        Scripts.Game.OnFixedUpdate -= RecordStep;
        Log.RemoveSink(log);
        runtime.Shutdown();
    }

    /// <summary>
    /// The step is about 1/60 s. In the last row 0.01 s fires nothing, then 0.01 + 0.0067 = 0.0167
    /// s just reaches one step; in the second, 1/30 s uses up two steps and 0.0166 s falls just
    /// short of another.
    /// </summary>
    [Theory]
    // The rest a frame keeps shows in the next one: 0.05 s keeps just under a step, 1/30 s keeps nothing.
    [InlineData(0.05f, 2, 0.0000001f, 1)]
    [InlineData(1f / 30f, 2, 0.0166f, 0)]
    [InlineData(0.01f, 0, 0.0067f, 1)]
    public void AFrameFiresAsManyFixedStepsAsItsTimeHoldsAndKeepsTheRestForTheNext(float frame, int fired, float next, int firedNext)
    {
        StartGame();
        Scripts.Game.OnFixedUpdate += RecordStep;
        platform.FrameSeconds = frame;

        runtime.Step();
        Assert.Equal(Enumerable.Repeat(Scripts.Game.TickRate, fired), steps);

        steps.Clear();
        platform.FrameSeconds = next;
        runtime.Step();
        Assert.Equal(firedNext, steps.Count);
    }

    [Fact]
    public void TheFixedStepIsTheEnginesOwnStepOfTheGamesTickRate()
    {
        StartGame();
        var order = new List<string>();
        new SceneObject("probe").AddComponent<StepProbe>().Calls = order;
        Scripts.Game.OnFixedUpdate += _ => order.Add("tick");
        // This frame's calls are thrown away, so the list below holds just the next frame, which
        // is two fixed steps long.
        runtime.Step();
        order.Clear();
        platform.FrameSeconds = 2f / 60f;

        runtime.Step();

        Assert.Equal(Scripts.Game.TickRate, runtime.TimeState.FixedDeltaTime);
        // Each fixed step raises the tick (the game object came first, so it steps first), all before the frame's update.
        Assert.Equal(["tick", "fixed", "tick", "fixed", "update"], order);
    }

    [Fact]
    public void CallbacksAddedOrRemovedDuringAFiringCountFromTheNextFiring()
    {
        StartGame();
        var calls = new List<string>();
        void Late(float step) => calls.Add("late");
        void First(float step)
        {
            // The handler swaps itself for Late while the event is being raised. The firing under
            // way must not call Late, and the next one must call Late alone.
            calls.Add("first");
            Scripts.Game.OnFixedUpdate += Late;
            Scripts.Game.OnFixedUpdate -= First;
        }

        Scripts.Game.OnFixedUpdate += First;
        try
        {
            // 0.04 s holds two steps of about 0.0167 s, so this one frame fires the event twice.
            platform.FrameSeconds = 0.04f;
            runtime.Step();
        }
        finally
        {
            // Both are removed whatever happened above, since the static event outlives the test;
            // taking off one that is already gone is harmless.
            Scripts.Game.OnFixedUpdate -= First;
            Scripts.Game.OnFixedUpdate -= Late;
        }

        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void CountsPlayTimeFrameByFrame()
    {
        var game = StartGame();
        var before = game.Savegame.TimePlayedSeconds;
        platform.FrameSeconds = 0.25f;

        runtime.Step();
        runtime.Step();

        Assert.Equal(before + 0.5, game.Savegame.TimePlayedSeconds, 9);
    }

    [Fact]
    public void StartUpLoadsThePlayerRecordAndSetsTheInstanceAndTheAdCounter()
    {
        var game = StartGame(TutorialDone);

        Assert.Same(game, Scripts.Game.Instance);
        Assert.Equal(42, game.Savegame.Money);
        Assert.Equal(Scripts.Game.EggsPerAd, game.EggPickupAdCounter);
    }

    [Fact]
    public void AFirstRunStartsNowWithAFreshRecord()
    {
        var game = StartGame();

        Assert.Equal(500, game.Savegame.Money);
        // The start date comes from the test clock, which stands still here, so the comparison can
        // be exact.
        Assert.Equal(ZefkoTime.GetLocalUTCNow(clock.UtcNow), game.Savegame.DateStartedSeconds);
    }

    /// <summary>
    /// Zero is a stored date like any other and must not be taken for a missing one and replaced by
    /// the current time.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1734451200L)]
    public void ASavedStartDateIsKept(long started)
    {
        var game = StartGame($$"""{"DateStartedSeconds": {{started}}}""");

        Assert.Equal(started, game.Savegame.DateStartedSeconds);
    }

    [Fact]
    public void NothingIsSavedBeforeTheTutorialIsComplete()
    {
        StartGame();

        // Three seconds give the autosave several chances and the pause asks for a save as well;
        // both must hold back while TutorialComplete is unset.
        Run(seconds: 3);
        runtime.Application.SetPaused(true);

        Assert.Equal(0, Saves);
        Assert.Equal("", runtime.Store.Get(Scripts.Game.PlayerSaveKey));
    }

    /// <summary>
    /// 13 is the save at start-up plus one for each of twelve seconds; 3 is the start-up save plus
    /// two made for play time alone. Walking 0.0001 in a second is too little to count as changed
    /// progress, so that row also gives 3.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, 13)]
    [InlineData(0.0, 0.0, 3)]
    [InlineData(0.0, 0.0001, 3)]
    [InlineData(0.0, 1.0, 13)]
    public void AutosaveWritesAtOnceThenEverySecondThatChangedProgressAndThePlayTimeAloneEveryFiveSeconds(double earnedPerSecond, double walkedPerSecond, int saves)
    {
        var game = StartGame(TutorialDone);
        Assert.Equal(1, Saves);

        for (var second = 0; second < 12; second++)
        {
            game.Savegame.Holding(game.Savegame.Money + earnedPerSecond);
            game.Savegame.DistanceTravelled += walkedPerSecond;
            Run(seconds: 1);
        }

        Assert.Equal(saves, Saves);
        var stored = new PlayerSave(runtime.Store.Get(Scripts.Game.PlayerSaveKey));
        // These comparisons need the last save to fall at the end of the twelfth second, in the
        // rows with few saves too. The tiny distances that triggered no save of their own must be
        // in it in full.
        Assert.Equal(game.Savegame.TimePlayedSeconds, stored.TimePlayedSeconds, 6);
        Assert.Equal(game.Savegame.Money, stored.Money);
        Assert.Equal(game.Savegame.DistanceTravelled, stored.DistanceTravelled, 12);
    }

    [Fact]
    public void TheFirstCompletedTutorialIsSavedWithinASecond()
    {
        var game = StartGame();
        Run(seconds: 2);

        game.Savegame.TutorialComplete = true;
        // The autosave has been running without writing for two seconds, so this checks that it
        // notices the flag at its next turn.
        Run(seconds: 1);

        Assert.True(new PlayerSave(runtime.Store.Get(Scripts.Game.PlayerSaveKey)).TutorialComplete);
    }

    [Fact]
    public void APauseSavesAtOnceAndResumingDoesNothing()
    {
        var game = StartGame(TutorialDone);
        runtime.Step();
        game.Savegame.Holding(77);

        runtime.Application.SetPaused(true);
        // One save from start-up and one from the pause. The single frame between them is far
        // shorter than the autosave's second, so the autosave adds none.
        Assert.Equal(2, Saves);
        Assert.Equal(77, new PlayerSave(runtime.Store.Get(Scripts.Game.PlayerSaveKey)).Money);

        game.Savegame.Holding(78);
        runtime.Application.SetPaused(false);
        Assert.Equal(2, Saves);
    }

    [Fact]
    public void ClosingDeliversThePauseWithItsSaveThenTheQuit()
    {
        var game = StartGame(TutorialDone);
        new SceneObject("App").AddComponent<App>();
        game.Savegame.Holding(91);
        Assert.False(App.Closing);

        platform.RequestQuit();
        runtime.Run();

        Assert.True(App.Closing);
        Assert.Equal(2, Saves);
        Assert.Equal(91, new PlayerSave(runtime.Store.Get(Scripts.Game.PlayerSaveKey)).Money);
        // Raising the quit again must leave the count at two, the start-up save and the pause's,
        // which shows that the closing save hangs on the pause and not on the quit.
        runtime.Application.RaiseQuitting();
        Assert.Equal(2, Saves);
    }

    [Fact]
    public void AnUnreadablePlayerRecordIsLoggedAndTheGameStartsFromTheDefaults()
    {
        var game = StartGame("{\"Money\": 12, \"Level\": oops}");

        Assert.Contains(log.At(LogLevel.Error), m => m.StartsWith("Exception while parsing JSON of the record 'player_save_data'. ", StringComparison.Ordinal));
        // What was read before the break is kept: Money is 12 from the record, while Level, where
        // the text fails, stays at its default of 1.
        Assert.Equal((12.0, 1), (game.Savegame.Money, game.Savegame.Level));
        runtime.Step();
        Assert.True(game.Savegame.TimePlayedSeconds > 0);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void AMoneyThatIsNotFiniteIsNeverSavedAndTheLastGoodRecordStays(double broken)
    {
        var game = StartGame("{\"Money\": 12, \"TutorialComplete\": \"TRUE\"}");
        // 70 frames are a little over a second, enough for an autosave to store a good record to
        // compare with.
        runtime.Run(70);
        var good = runtime.Store.Get(Scripts.Game.PlayerSaveKey);

        game.Savegame.EarnMoney(broken);
        runtime.Run(130);

        Assert.Equal(good, runtime.Store.Get(Scripts.Game.PlayerSaveKey));
        // The 130 frames above span about two seconds and so more than one refused autosave, but
        // the refusal may be logged only once.
        Assert.Single(log.At(LogLevel.Error), m => m.StartsWith("The record 'player_save_data' is not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void ARecordThatCannotBeWrittenRefusesTheWholeSaveOfThatMomentSoTheRecordsStayOfOneMoment()
    {
        var game = StartGame("{\"Money\": 12, \"TutorialComplete\": \"TRUE\"}");
        runtime.Run(70);
        var sanctuary = runtime.Store.Get(Scripts.Sanctuary.SaveKey);
        var generation = runtime.Store.Generation;

        game.Savegame.EarnMoney(double.NaN);
        // Moving the clock changes what the sanctuary would store. Its unchanged text and the
        // unchanged generation then show that its record was held back together with the player's.
        clock.Advance(TimeSpan.FromSeconds(30));
        runtime.Run(130);
        Assert.Equal(sanctuary, runtime.Store.Get(Scripts.Sanctuary.SaveKey));
        Assert.Equal(generation, runtime.Store.Generation);

        // A finite amount makes the player record writable again, and the next autosave must store
        // both records.
        game.Savegame.Holding(40);
        runtime.Run(70);
        Assert.NotEqual(sanctuary, runtime.Store.Get(Scripts.Sanctuary.SaveKey));
        Assert.Equal(40, new PlayerSave(runtime.Store.Get(Scripts.Game.PlayerSaveKey)).Money);
    }

    [Fact]
    public void AMoneyRecordOfNaNOrAnOverflowingNumberIsRefusedOnRead()
    {
        // 1e309 is beyond the largest double, about 1.8e308, so it cannot be read as a finite
        // number. Money keeps its default of 500, and Level, which follows it, is still read.
        var game = StartGame("{\"Money\": 1e309, \"Level\": 4}");

        Assert.Equal((500.0, 4), (game.Savegame.Money, game.Savegame.Level));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Money: expected a finite number"));
    }

    [Fact]
    public void FramerateSetsTheTargetFrameRateWhenCreated()
    {
        var holder = new SceneObject("Framerate");
        // On an inactive object the component does not wake when added, so TargetFramerate can be
        // set before the switch to active makes it take effect.
        holder.SetActive(false);
        holder.AddComponent<Framerate>().TargetFramerate = 30;

        holder.SetActive(true);

        Assert.Equal(30, Time.TargetFrameRate);
    }

    [Fact]
    public void StartUpGathersTheSceneObjectsAndLoadsTheConfiguration()
    {
        // An item on an inactive object, which must be missing from the gathered items below.
        var inactive = new SceneObject("shed");
        inactive.AddComponent<InteractiveItem>();
        inactive.SetActive(false);

        var game = StartGame();

        Assert.Equal(["guide"], game.QuestNPCs.Select(n => n.Name));
        Assert.Equal(["woods-key-site", "guide", "mailbox"], game.InteractiveItems.Select(i => i.ItemId));
        Assert.Equal(["pet-visit-place"], game.GoToQuestPositions.Keys);
        Assert.Contains("Chicken", Scripts.Configs.Config.Pets.Keys);
    }

    [Fact]
    public void StartUpWaitsUntilEveryObjectOfTheGamesSceneIsAwakeWhereverTheGameWasMade()
    {
        Seed(Scripts.Game.PlayerSaveKey, TutorialDone);
        runtime.Scenes.Register(new GameFirstScene());

        runtime.Scenes.Load(GameFirstScene.SceneName);

        // The scene makes the game's object before the probe's, so a start-up run as soon as the
        // game is added would already be visible to the probe.
        Assert.False(Runtime.FindFirst<UpProbe>()!.GameWasUpAtAwake);
        Assert.True(Scripts.Game.IsUp);
        Assert.Equal(42, Scripts.Game.Instance.Savegame.Money);
    }

    [Fact]
    public void StartUpLoadsTheRecordsOfQuestGiversAndItemsBothFromTheOneRecordOfAGiversObject()
    {
        // Not after the test clock's now: a cooldown end further ahead than the item's cooldown is clamped.
        Seed("mailbox", """{"CooldownEnd": 1748764000}""");
        // The object "guide" is both a quest giver and an item, and both read this one record: the
        // giver takes QuestsCompleted, the item CooldownEnd.
        Seed("guide", """{"QuestsCompleted": 4, "CooldownEnd": 9}""");

        var game = StartGame();

        // 1748764000 is 800 seconds before the test clock's 08:00 UTC, so it is loaded unchanged.
        Assert.Equal(1748764000, Item(game, "mailbox").CooldownEnd);
        Assert.Equal(4, game.QuestNPCs.Single().QuestsCompleted);
        Assert.Equal(9, Item(game, "guide").CooldownEnd);
    }

    [Fact]
    public void ASaveStoresEveryItemAndTheGiversRecordReplacesItsItemsRecord()
    {
        var game = StartGame(TutorialDone);
        Item(game, "mailbox").CooldownEnd = 1750000000;
        Item(game, "guide").CooldownEnd = 77;
        game.QuestNPCs.Single().QuestsCompleted = 3;

        game.SavePlayerData();

        Assert.Equal("{\n    \"CooldownEnd\": 1750000000\n}", runtime.Store.Get("mailbox"));
        // Item and giver share the key "guide", and the giver's record is the one that stays, so
        // the item's cooldown of 77 is not in it.
        Assert.Equal("{\n    \"QuestsCompleted\": 3\n}", runtime.Store.Get("guide"));
        Assert.Equal("{\n    \"CooldownEnd\": 0\n}", runtime.Store.Get("woods-key-site"));
    }

    [Fact]
    public void ADestroyedItemKeepsItsLastStoredRecord()
    {
        var game = StartGame(TutorialDone);
        var mailbox = Item(game, "mailbox");
        mailbox.CooldownEnd = 5;
        game.SavePlayerData();

        mailbox.CooldownEnd = 6;
        SceneObject.Destroy(mailbox.SceneObject);
        // Destroy takes effect as the frame runs, so a step is needed before the next save. The
        // record must then still hold 5, not the later 6.
        runtime.Step();
        game.SavePlayerData();

        Assert.Equal("{\n    \"CooldownEnd\": 5\n}", runtime.Store.Get("mailbox"));
    }

    [Fact]
    public void ASaveThatFailsIsLoggedAndTheAutosaveTriesAgainASecondLater()
    {
        // Made before the game so that start-up gathers it; its grid then makes the very first
        // save fail as a whole, leaving Saves at 0.
        var sign = new SceneObject("sign").AddComponent<UnwritableItem>();
        var game = StartGame(TutorialDone);
        Assert.Equal(0, Saves);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Autosave"));

        // Without the grid the item can be written, and two seconds leave time for the next try.
        sign.Grid = null;
        game.Savegame.Holding(43);
        Run(seconds: 2);

        Assert.True(Saves >= 1);
        Assert.Equal(43, new PlayerSave(runtime.Store.Get(Scripts.Game.PlayerSaveKey)).Money);
    }

    [Fact]
    public void TwoItemsWithOneNameStopTheStartUpBeforeTheAutosave()
    {
        // The scene already has an item called "mailbox". Item names are also save keys, so two of
        // one name would share a record.
        new SceneObject("mailbox").AddComponent<InteractiveItem>();

        var game = StartGame(TutorialDone);
        Run(seconds: 2);

        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Assertion failure: Duplicate item name: mailbox"));
        Assert.Equal(0, Saves);
        Assert.Same(game, Scripts.Game.Instance);
    }

    [Fact]
    public void AStartUpThatStopsBeforeEveryRecordIsReadSavesNothingOnAPauseSoTheUnreadRecordsStay()
    {
        const string regions = """{"SaveableRegions": [{"Id": "woods", "Unlocked": "TRUE", "SaveableFoundKeys": 2}]}""";
        Seed(RegionsManager.SaveKey, regions);
        new SceneObject("mailbox").AddComponent<InteractiveItem>();

        StartGame(TutorialDone);
        // The regions record has not been read at this point, so a save now would replace the
        // stored keys and unlocked region with an empty state.
        runtime.Application.SetPaused(true);

        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Assertion failure: Duplicate item name: mailbox"));
        Assert.Equal(0, Saves);
        Assert.Equal(regions, runtime.Store.Get(RegionsManager.SaveKey));
    }

    [Fact]
    public void WithoutTheConfigurationTheStartUpStopsAndPausingSavesNothing()
    {
        // DestroyImmediate removes the configuration at once; no frame runs between here and
        // StartGame.
        SceneObject.DestroyImmediate(Runtime.FindFirst<Scripts.Configs.Config>()!.SceneObject);

        StartGame(TutorialDone);
        runtime.Application.SetPaused(true);
        // Counted after start-up and pause, so the check below fails if the stopped game logs a
        // further error while frames run.
        var errorsAtStartUp = log.At(LogLevel.Error).Count();
        Run(seconds: 1);

        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Assertion failure: Couldn't find singleton Config"));
        Assert.Equal(errorsAtStartUp, log.At(LogLevel.Error).Count());
        Assert.Equal(0, Saves);
    }

    /// <summary>
    /// Without a record the store stays as it is and the game begins as a first run. The generation
    /// is read after seeding and before the component is added, so a save made during start-up is
    /// counted but the seeding is not.
    /// </summary>
    private Scripts.Game StartGame(string? playerRecord = null)
    {
        if (playerRecord != null)
        {
            Seed(Scripts.Game.PlayerSaveKey, playerRecord);
        }

        seeded = runtime.Store.Generation;
        return new SceneObject("Game").AddComponent<Scripts.Game>();
    }

    /// <summary>The game's object first, then an object that looks at the game as it wakes.</summary>
    private sealed class GameFirstScene : Trovanna.Engine.Scenes.SceneBuilder
    {
        public const string SceneName = "Game first";

        public override string Name => SceneName;

        public override System.Collections.IEnumerator Build(Trovanna.Engine.Scenes.Scene scene)
        {
            new SceneObject("Game").AddComponent<Scripts.Game>();
            new SceneObject("probe").AddComponent<UpProbe>();
            yield break;
        }
    }

    private sealed class UpProbe : Component
    {
        public bool GameWasUpAtAwake { get; private set; }

        protected internal override void Awake() => GameWasUpAtAwake = Scripts.Game.IsUp;
    }

    /// <summary>
    /// Single throws when no item or more than one has the name, so a test cannot go on with the
    /// wrong item.
    /// </summary>
    private static InteractiveItem Item(Scripts.Game game, string name) => game.InteractiveItems.Single(i => i.ItemId == name);

    /// <summary>
    /// The flush commits the record and so moves the store's generation, on which Saves is based.
    /// </summary>
    private void Seed(string key, string text)
    {
        runtime.Store.Put(key, text);
        runtime.Store.Flush();
    }

    /// <summary>
    /// Runs 60 frames for each second and leaves FrameSeconds at 1/60, replacing any length the
    /// test had set.
    /// </summary>
    private void Run(int seconds)
    {
        platform.FrameSeconds = 1f / 60f;
        for (var i = 0; i < seconds * 60; i++)
        {
            runtime.Step();
        }
    }

    private void RecordStep(float step) => steps.Add(step);

    /// <summary>An item with a saved field the record writer cannot write while it holds a grid.</summary>
    private sealed class UnwritableItem : InteractiveItem
    {
        /// <summary>
        /// A null grid can be written, so a test turns the failure off by clearing this field.
        /// </summary>
        [SaveGame]
        public int[,]? Grid = new int[1, 1];
    }

    /// <summary>Notes the engine's fixed step and the frame's update, to place the game's tick between them.</summary>
    private sealed class StepProbe : Scripts.ZefkoBehaviour
    {
        /// <summary>
        /// A test puts its own list here, so that these calls and the game's ticks are recorded in
        /// one sequence.
        /// </summary>
        public List<string> Calls = [];

        protected internal override void FixedUpdate() => Calls.Add("fixed");

        protected internal override void Update() => Calls.Add("update");
    }
}

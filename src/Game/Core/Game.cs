using System.Collections;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Application;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Startup;
using Trovanna.Engine.Storage;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// The central object of the game. Once its scene is awake it gathers the scene's quest givers, interactive
/// items and quest places and brings the game up by the steps of <see cref="GameStartup"/>, in the order their
/// needs give; it owns the steps that read the player's record, the quest givers' and the items' records, and
/// the autosave (its own step, which needs every record read). The engine's fixed step raises the fixed-rate
/// step event; each frame, first of the game's phases (<see cref="FrameOrder"/>), it counts play time and steps
/// the player. It writes every saved record once a second and when the application is sent to the background.
/// </summary>
[UpdateOrder(FrameOrder.Player)]
[Needs(typeof(PlayerSave), typeof(QuestManager), typeof(QuestNPC), typeof(Pets), typeof(Sanctuary), typeof(PurchaseManager),
    typeof(AdsPurchaseHandler), typeof(RegionsManager), typeof(InteractiveItem), typeof(PlayerMovement), typeof(CharacterCustomization),
    typeof(TrovannaTutorial))]
public sealed class Game : ZefkoBehaviour
{
    /// <summary>The fixed step: 1/60 s in single precision, 0.016666668.</summary>
    public const float TickRate = 1f / 60f;

    public const int EggsPerAd = 3;

    public const string PlayerSaveKey = "player_save_data";

    /// <summary>Seconds between saves that would only move the clocks on.</summary>
    public const float ClockOnlySaveSeconds = 5f;

    /// <summary>Less walked than this since the last save counts as standing still (the body settles by a hair).</summary>
    private const double StandingStillMetres = 0.01;

    private readonly WaitSeconds autosaveInterval = new(1);
    private readonly SaveMoment saveMoment = new();
    private float lastCommitAt = float.NegativeInfinity;
    private double distanceCommitted;
    private ApplicationEvents? application;

    /// <summary>Set by the autosave's start-up step, which needs every record read: a start-up stopped before it saves nothing.</summary>
    private bool everyRecordRead;

    private static readonly RuntimeSlot<Game> Current = new();
    private static readonly RuntimeSlot<FixedStepSubscribers> FixedStep = new();

    /// <summary>The fixed-rate step, with its length in seconds; callbacks added or removed while it fires count from the next firing.</summary>
    public static event Action<float>? OnFixedUpdate
    {
        add => FixedStep.GetOrCreate(static () => new()).Change(value, subscribe: true);
        remove => FixedStep.GetOrCreate(static () => new()).Change(value, subscribe: false);
    }

    /// <summary>The current runtime's game has come up: its start-up read the player's record, so its managers step.</summary>
    public static bool IsUp => Current.Value is { Savegame: not null };

    /// <summary>The game object of the current runtime; null before its start-up.</summary>
    public static Game Instance
    {
        get => Current.Value!;
        private set => Current.Value = value;
    }

    /// <summary>Read each frame for the steering direction.</summary>
    public Thumbstick Thumbstick = null!;

    /// <summary>The player: its movement, region tracker and guide arrow.</summary>
    public PlayerObject? Player;

    /// <summary>The sanctuary character pets are dropped off with: where the guide arrow points a full party.</summary>
    public InteractiveItem? DepositPetsGuy;

    /// <summary>The quest giver of the first quests, where the tutorial's guide arrow points.</summary>
    public InteractiveItem? SanctuaryTutorialGuy;

    /// <summary>The first-run tutorial; a scene without one starts straight into play.</summary>
    public TrovannaTutorial? Tutorial;

    /// <summary>The first egg stand: locked until the tutorial gets to buying an egg.</summary>
    public EggPurchaseInteraction? BasicEggPurchase;

    /// <summary>Every quest giver that was active at start-up.</summary>
    public QuestNPC[] QuestNPCs { get; private set; } = [];

    /// <summary>Every interactive item that was active at start-up; inactive ones take no part in saving.</summary>
    public InteractiveItem[] InteractiveItems { get; private set; } = [];

    /// <summary>The quest places by object name.</summary>
    public Dictionary<string, GoToQuestPosition> GoToQuestPositions { get; private set; } = [];

    /// <summary>The scene's quest givers, items and quest places, gathered first thing at start-up.</summary>
    internal QuestTargets Targets { get; private set; } = new();

    /// <summary>What reading the save at start-up mended; told to the player once start-up is done.</summary>
    public SaveRepairs Repairs { get; private set; } = new();

    /// <summary>The player's record and wallet.</summary>
    public PlayerSave Savegame { get; private set; } = null!;

    /// <summary>Egg pick-ups since the last interstitial.</summary>
    public int EggPickupAdCounter { get; set; }

    /// <summary>The money icon of the floating money texts; set by the designers.</summary>
    public Sprite? CurrencyIcon;

    /// <summary>
    /// Writes every saved record and commits them together, all of one moment or none; nothing is saved before the
    /// tutorial is complete, nor after a start-up that stopped before every record was read.
    /// </summary>
    public void SavePlayerData() => SavePlayerData(atOnce: true);

    /// <summary>
    /// Writes every saved record; they are committed together, off the frame. Unless <paramref name="atOnce"/>,
    /// a save that would only move the clocks on (play time, the sanctuary's time) waits until
    /// <see cref="ClockOnlySaveSeconds"/> have passed since the last one, while saving works.
    /// </summary>
    private void SavePlayerData(bool atOnce)
    {
        // A record not yet read would be written at its defaults over the saved one.
        if (!everyRecordRead || Savegame is not { TutorialComplete: true })
        {
            return;
        }

        Pets.Instance.OnBeforeSerialize();
        PurchaseManager.Instance.OnBeforeSerialize();
        var store = Runtime.Current.Store;
        foreach (var item in InteractiveItems)
        {
            if (item.Exists())
            {
                saveMoment.Add(store, item, item.ItemId);
            }
        }

        // A quest giver's object also carries an item: the giver's record replaces the item's under the one key.
        foreach (var npc in QuestNPCs)
        {
            saveMoment.Add(store, npc, npc.Item.ItemId);
        }

        RegionsManager.Instance.OnBeforeSerialize();
        saveMoment.Add(store, Savegame, PlayerSaveKey);
        saveMoment.Add(store, Pets.Instance, Pets.SaveKey);
        saveMoment.Add(store, Sanctuary.Instance, Sanctuary.SaveKey);
        saveMoment.Add(store, PurchaseManager.Instance, PurchaseManager.SaveKey);
        saveMoment.Add(store, AdsPurchaseHandler.Instance, AdsPurchaseHandler.SaveKey);
        saveMoment.Add(store, RegionsManager.Instance, RegionsManager.SaveKey);
        saveMoment.Add(store, QuestManager.Instance, QuestManager.SaveKey);
        if (!saveMoment.Stage(store))
        {
            return;
        }

        var now = Time.UnscaledTime;
        if (!atOnce && store.SavesSucceed && now - lastCommitAt < ClockOnlySaveSeconds && OnlyTheClocksMoved(store))
        {
            // Staged, and committed with the next save.
            return;
        }

        store.FlushInBackground();
        lastCommitAt = now;
        distanceCommitted = Savegame.DistanceTravelled;
    }

    /// <summary>True when the staged records differ from the saved ones in the play time and the sanctuary's time only.</summary>
    private bool OnlyTheClocksMoved(KeyValueStore store)
    {
        foreach (var key in store.StagedKeys)
        {
            if (key != PlayerSaveKey && key != Sanctuary.SaveKey)
            {
                return false;
            }
        }

        // The player's record moves on with the play time, and with the distance while the player stands still.
        var standing = Math.Abs(Savegame.DistanceTravelled - distanceCommitted) < StandingStillMetres;
        var staged = store.Get(PlayerSaveKey);
        var saved = store.GetSaved(PlayerSaveKey);
        return standing
            ? SaveGame.SameApartFrom(staged, saved, nameof(PlayerSave.TimePlayedSeconds), nameof(PlayerSave.DistanceTravelled))
            : SaveGame.SameApartFrom(staged, saved, nameof(PlayerSave.TimePlayedSeconds));
    }

    protected override void Awake()
    {
        application = Runtime.Current.Application;
        application.PauseChanged += OnApplicationPause;
        // One clock: the engine's fixed step is the game's tick.
        Runtime.Current.TimeState.FixedDeltaTime = TickRate;
        Instance = this;
        Repairs = new SaveRepairs();
        EggPickupAdCounter = EggsPerAd;
        // The start-up reads every object of the scene and every asset: it waits until all of them are awake.
        SceneObject.Scene!.AfterWake(() => Runtime.Guard(this, "Start-up", static game => game.StartUp()));
    }

    /// <summary>Gathers the scene's quest givers, items and quest places, then runs every step of <see cref="GameStartup"/>.</summary>
    private void StartUp()
    {
        Targets = QuestTargets.Collect();
        QuestNPCs = Targets.QuestNPCs;
        InteractiveItems = Targets.InteractiveItems;
        GoToQuestPositions = Targets.GoToQuestPositions;
        GameStartup.Steps().Run(this);
    }

    /// <summary>The player's record: read from the store, mended, and rebuilt when a save with progress lost it.</summary>
    internal void ReadPlayerRecord()
    {
        Savegame = new PlayerSave("");
        // The game writes every field of the record: one it cannot read, or without the tutorial's flag, is damaged.
        var readWhole = SaveGame.Load(Savegame, PlayerSaveKey);
        if (!Savegame.TutorialComplete && HasProgress()
            && (!readWhole || !SaveGame.Names(Runtime.Current.Store.Get(PlayerSaveKey), nameof(PlayerSave.TutorialComplete))))
        {
            RebuildPlayerRecord();
        }

        Savegame.KeepInRange(Repairs, ZefkoTime.GetTime());
        if (Savegame.DateStartedSeconds < 0)
        {
            Savegame.DateStartedSeconds = ZefkoTime.GetTime();
        }
    }

    /// <summary>Each quest giver reads its record, under its item's name, and takes its quests.</summary>
    internal void ReadQuestGivers()
    {
        foreach (var npc in QuestNPCs)
        {
            SaveGame.Load(npc, npc.Item.ItemId);
            npc.QuestsCompleted = Repairs.Clamp(npc.Item.ItemId, nameof(QuestNPC.QuestsCompleted), npc.QuestsCompleted, 0, int.MaxValue);
            npc.Initialize();
        }
    }

    /// <summary>Each interactive item reads its record under its unique name; records of items no longer in the world are set aside.</summary>
    internal void ReadItems()
    {
        var itemNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in InteractiveItems)
        {
            Zefko.Zefko.Assert(itemNames.Add(item.ItemId), "Duplicate item name: " + item.ItemId);
            SaveGame.Load(item, item.ItemId);
            // A clock that once ran ahead must not lock an item for longer than its own cooldown.
            item.CooldownEnd = Repairs.Clamp(item.ItemId, nameof(InteractiveItem.CooldownEnd), item.CooldownEnd, 0, ZefkoTime.GetTime() + Math.Max(item.CooldownSeconds, 0));
        }

        SetAsideRecordsOfMissingItems();
    }

    /// <summary>Keeps a copy of the save as it was read, then saves at once and every second.</summary>
    internal void StartAutosave()
    {
        everyRecordRead = true;
        // Before the first save, which the autosave makes at once: the copy holds the save as it was read.
        Repairs.KeepCopy();
        StartRoutine(Autosave());
    }

    /// <summary>
    /// Records under a key that is neither a manager's nor one of the world's items (an item this version no
    /// longer has) stay in the store as they are, and are told.
    /// </summary>
    private void SetAsideRecordsOfMissingItems()
    {
        // Hidden items (the tutorial's, until their step) are the world's too.
        var known = Runtime.FindAll<InteractiveItem>(includeInactive: true).Select(i => i.ItemId).ToHashSet(StringComparer.Ordinal);
        known.UnionWith([PlayerSaveKey, Pets.SaveKey, Sanctuary.SaveKey, PurchaseManager.SaveKey, AdsPurchaseHandler.SaveKey, RegionsManager.SaveKey, QuestManager.SaveKey, Desktop.Settings.SaveKey]);
        foreach (var key in Runtime.Current.Store.Keys.Where(k => !known.Contains(k)))
        {
            Repairs.SetAside(key, "its key", key, SavedThing.Item);
        }
    }

    /// <summary>Records of play past the tutorial: pets, a quest, regions or the sanctuary's clock.</summary>
    private static bool HasProgress()
    {
        var store = Runtime.Current.Store;
        return new[] { Pets.SaveKey, QuestManager.SaveKey, RegionsManager.SaveKey, Sanctuary.SaveKey }
            .Any(key => store.Get(key).Length > 0);
    }

    /// <summary>
    /// The player record of a save with progress could not be read: what it could not give back is rebuilt so
    /// that the player plays on where they were, past the first-run tutorial and the choice of look, and saving
    /// goes on. The save as it was is kept aside.
    /// </summary>
    private void RebuildPlayerRecord()
    {
        Savegame.TutorialComplete = true;
        Savegame.UpgradeTutorialComplete = true;
        if (Savegame.TutorialCompletedSeconds < 0)
        {
            Savegame.TutorialCompletedSeconds = ZefkoTime.GetTime();
        }

        if (string.IsNullOrEmpty(Savegame.CharacterBody))
        {
            Savegame.CharacterBody = Runtime.FindFirst<CharacterCustomization>()?.DefaultCharacter;
        }

        Repairs.Rebuilt(PlayerSaveKey, "Your player record could not be read and was rebuilt from the rest of your progress");
    }

    /// <summary>Once every object of the scene is awake: the dialog can tell the player what reading the save mended.</summary>
    protected override void Start()
    {
        base.Start();
        Repairs.TellPlayer();
    }

    /// <summary>The engine's fixed step, before each physics step: the game's 1/60 s tick for what walks.</summary>
    protected override void FixedUpdate()
    {
        if (Savegame is not null)
        {
            FixedStep.Value?.Handlers?.Invoke(Time.FixedDeltaTime);
        }
    }

    protected override void Update()
    {
        if (Savegame is null)
        {
            // Start-up stopped before the player's record was read (its error is in the log): no tick to run.
            return;
        }

        var dt = Time.DeltaTime;
        Savegame.TimePlayedSeconds += dt;
        if (Player != null)
        {
            UpdatePlayer(dt);
        }
    }

    /// <summary>The player's part of the tick: region, guide arrow, then the steering and the movement.</summary>
    public void UpdatePlayer(float dt)
    {
        Player!.RegionTracker.UpdateTracker(dt);
        Player.ArrowLine.UpdateLine(dt);
        var direction = Thumbstick.UpdateThumbstick(dt);
        Player.Movement.UpdatePlayer(dt, direction);
    }

    protected override void OnDestroy()
    {
        if (application != null)
        {
            application.PauseChanged -= OnApplicationPause;
        }

        if (Instance == this)
        {
            Instance = null!;
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SavePlayerData();
        }
    }

    /// <summary>
    /// Saves at once, then once a second of game time, for as long as the game runs. A save that throws is
    /// logged and tried again a second later: one broken record must not end saving for the whole session.
    /// </summary>
    private IEnumerator Autosave()
    {
        while (true)
        {
            Runtime.Guard(this, "Autosave", static game => game.SavePlayerData(atOnce: false));
            yield return autosaveInterval;
        }
    }

    /// <summary>The fixed step's callbacks: an immutable list swapped in whole, so a firing uses the list it began with.</summary>
    private sealed class FixedStepSubscribers
    {
        public Action<float>? Handlers;

        public void Change(Action<float>? handler, bool subscribe)
        {
            Action<float>? seen;
            var now = Handlers;
            do
            {
                seen = now;
                var next = subscribe ? (Action<float>?)Delegate.Combine(seen, handler) : (Action<float>?)Delegate.Remove(seen, handler);
                now = Interlocked.CompareExchange(ref Handlers, next, seen);
            }
            while (now != seen);
        }
    }
}

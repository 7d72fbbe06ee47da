using System.Collections;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.Spawning;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Application;
using Trovanna.Engine.Routines;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// The central object of the game. Its creation brings the game up in a fixed order: the scene's quest givers,
/// interactive items and quest places, the configuration, the player's record, the records of the quest givers
/// and items, the autosave. Each frame it runs the game's tick (the fixed-rate step event, then the play-time
/// counter). It writes every saved record once a second and when the application is sent to the background.
/// </summary>
public sealed class Game : ZefkoBehaviour
{
    /// <summary>The fixed step: 1/60 s in single precision, 0.016666668.</summary>
    public const float TickRate = 1f / 60f;

    public const int EggsPerAd = 3;

    public const string PlayerSaveKey = "player_save_data";

    private readonly WaitSeconds autosaveInterval = new(1);
    private ApplicationEvents? application;

    private static readonly RuntimeSlot<Game> Current = new();
    private static readonly RuntimeSlot<FixedStepSubscribers> FixedStep = new();

    /// <summary>The fixed-rate step, with its length in seconds; callbacks added or removed while it fires count from the next firing.</summary>
    public static event Action<float>? OnFixedUpdate
    {
        add => FixedStep.GetOrCreate(static () => new()).Change(value, subscribe: true);
        remove => FixedStep.GetOrCreate(static () => new()).Change(value, subscribe: false);
    }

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

    /// <summary>The player's record and wallet.</summary>
    public PlayerSave Savegame { get; private set; } = null!;

    /// <summary>Seconds not yet consumed by fixed-rate steps.</summary>
    public float FixedFramerateAcc { get; private set; }

    /// <summary>Egg pick-ups since the last interstitial.</summary>
    public int EggPickupAdCounter { get; set; }

    /// <summary>The money icon of the floating money texts; set by the designers.</summary>
    public Sprite? CurrencyIcon;

    /// <summary>Writes every saved record and commits them together; nothing is saved before the tutorial is complete.</summary>
    public void SavePlayerData()
    {
        if (Savegame is not { TutorialComplete: true })
        {
            return;
        }

        Pets.Instance.OnBeforeSerialize();
        PurchaseManager.Instance.OnBeforeSerialize();
        foreach (var item in InteractiveItems)
        {
            if (item.Exists())
            {
                SaveGame.Store(item, item.ItemId);
            }
        }

        // A quest giver's object also carries an item: the giver's record replaces the item's under the one key.
        foreach (var npc in QuestNPCs)
        {
            SaveGame.Store(npc, npc.Item.ItemId);
        }

        RegionsManager.Instance.OnBeforeSerialize();
        SaveGame.Store(Savegame, PlayerSaveKey);
        SaveGame.Store(Pets.Instance, Pets.SaveKey);
        SaveGame.Store(Sanctuary.Instance, Sanctuary.SaveKey);
        SaveGame.Store(PurchaseManager.Instance, PurchaseManager.SaveKey);
        SaveGame.Store(AdsPurchaseHandler.Instance, AdsPurchaseHandler.SaveKey);
        SaveGame.Store(RegionsManager.Instance, RegionsManager.SaveKey);
        SaveGame.Store(QuestManager.Instance, QuestManager.SaveKey);
        Runtime.Current.Store.Flush();
    }

    protected override void Awake()
    {
        application = Runtime.Current.Application;
        application.PauseChanged += OnApplicationPause;
        Instance = this;
        EggPickupAdCounter = EggsPerAd;
        var targets = QuestTargets.Collect();
        QuestNPCs = targets.QuestNPCs;
        InteractiveItems = targets.InteractiveItems;
        GoToQuestPositions = targets.GoToQuestPositions;
        Config.Instance.Initialize(targets);
        Eggs.Instance.Initialize();
        AdsPurchaseHandler.Instance.Initialize();
        ZefkoBanner.Instance.Initialize();
        ZefkoInterstitial.Instance.Initialize();
        ZefkoRewardAds.Instance.Initialize();
        Shops.Instance.Initialize();
        ScrollingText.Instance.Initialize();
        SpriteSprayer.Instance.Initialize();
        MoneyParticles.Instance.Initialize();
        PurchaseManager.Instance.Initialize();
        UiManager.Instance.Initialize();
        WindowManager.Instance.Initialize();
        PetsButton.Instance.Initialize();
        SnackTime.Instance.Initialize();
        PauseMenu.Instance.Initialize();

        Savegame = new PlayerSave("");
        SaveGame.Load(Savegame, PlayerSaveKey);
        if (Savegame.DateStartedSeconds < 0)
        {
            Savegame.DateStartedSeconds = ZefkoTime.GetTime();
        }

        QuestManager.Instance.Initialize();
        foreach (var npc in QuestNPCs)
        {
            SaveGame.Load(npc, npc.Item.ItemId);
            npc.Initialize();
        }

        Pets.Instance.Initialize();
        Sanctuary.Instance.Initialize();
        SanctuaryPets.Instance.Initialize();
        var itemNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in InteractiveItems)
        {
            Zefko.Zefko.Assert(itemNames.Add(item.ItemId), "Duplicate item name: " + item.ItemId);
            SaveGame.Load(item, item.ItemId);
        }

        Runtime.FindAll<PetBillboard>().ForEach(static billboard => billboard.Init());

        foreach (var stand in Runtime.FindAll<EggPurchaseInteraction>())
        {
            stand.Initialize();
        }

        RegionsManager.Instance.Initialize();

        if (Player == null)
        {
            Zefko.Zefko.LogError("The game has no Player: nothing moves, no region is tracked and no region scene is streamed");
        }
        else
        {
            Player.Movement.Initialize();
            Player.RegionTracker.Initialize();
            CharacterCustomization.Instance.Initialize();
        }

        if (!Savegame.TutorialComplete)
        {
            Tutorial?.StartTutorial();
        }

        if (Player != null)
        {
            WorldLoader.Instance.Initialize();
        }

        StartRoutine(Autosave());
        SoundEffects.Instance.Initialize();
        Music.Instance.Initialize();
        Desktop.Settings.Instance.Initialize();
    }

    protected override void Update()
    {
        if (Savegame is null)
        {
            // Start-up stopped before the player's record was read (its error is in the log): no tick to run.
            return;
        }

        var dt = Time.DeltaTime;
        FixedFramerateAcc += dt;
        while (FixedFramerateAcc >= TickRate)
        {
            FixedFramerateAcc -= TickRate;
            FixedStep.Value?.Handlers?.Invoke(TickRate);
        }

        Savegame.TimePlayedSeconds += dt;
        if (Player != null)
        {
            UpdatePlayer(dt);
        }

        Sanctuary.Instance.UpdateSanctuary();
        Shops.Instance.UpdateShops();
        SanctuaryPets.Instance.UpdatePets();
        SnackTime.Instance.UpdateSnackTime(dt);
        Abilities.Instance.UpdateAbilities();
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
            Runtime.Guard(this, "Autosave", static game => game.SavePlayerData());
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

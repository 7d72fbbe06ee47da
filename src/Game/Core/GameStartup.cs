using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.Spawning;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// The game's start-up: what each manager, record and kind of scene object does when the game comes up. Each
/// states what it needs done before it (<see cref="NeedsAttribute"/> on its class); the steps run in the order
/// those needs give, and where they do not decide, in the order listed here.
/// </summary>
public static class GameStartup
{
    public static StartupSteps<Game> Steps() => new StartupSteps<Game>()
        .Add<Config>(StartConfig)
        .Add<Eggs>(static _ => Eggs.Instance.Initialize())
        .Add<AdsPurchaseHandler>(static _ => AdsPurchaseHandler.Instance.Initialize())
        .Add<ZefkoBanner>(static _ => ZefkoBanner.Instance.Initialize())
        .Add<ZefkoInterstitial>(static _ => ZefkoInterstitial.Instance.Initialize())
        .Add<ZefkoRewardAds>(static _ => ZefkoRewardAds.Instance.Initialize())
        .Add<Shops>(static _ => Shops.Instance.Initialize())
        .Add<ScrollingText>(static _ => ScrollingText.Instance.Initialize())
        .Add<SpriteSprayer>(static _ => SpriteSprayer.Instance.Initialize())
        .Add<MoneyParticles>(static _ => MoneyParticles.Instance.Initialize())
        .Add<PurchaseManager>(static _ => PurchaseManager.Instance.Initialize())
        .Add<UiManager>(static _ => UiManager.Instance.Initialize())
        .Add<WindowManager>(static _ => WindowManager.Instance.Initialize())
        .Add<PetsButton>(static _ => PetsButton.Instance.Initialize())
        .Add<SnackTime>(static _ => SnackTime.Instance.Initialize())
        .Add<PauseMenu>(static _ => PauseMenu.Instance.Initialize())
        .Add<PlayerSave>(static game => game.ReadPlayerRecord())
        .Add<QuestManager>(static _ => QuestManager.Instance.Initialize())
        .Add<QuestNPC>(static game => game.ReadQuestGivers())
        .Add<Pets>(static _ => Pets.Instance.Initialize())
        .Add<Sanctuary>(static _ => Sanctuary.Instance.Initialize())
        .Add<SanctuaryPets>(static _ => SanctuaryPets.Instance.Initialize())
        .Add<InteractiveItem>(static game => game.ReadItems())
        .Add<PetBillboard>(static _ => Runtime.FindAll<PetBillboard>().ForEach(static billboard => billboard.Init()))
        .Add<EggPurchaseInteraction>(static _ => Runtime.FindAll<EggPurchaseInteraction>().ForEach(static stand => stand.Initialize()))
        .Add<RegionsManager>(static _ => RegionsManager.Instance.Initialize())
        .Add<PlayerMovement>(StartMovement)
        .Add<PlayerRegionTracker>(static game => StartPlayer(game, static player => player.RegionTracker.Initialize()))
        .Add<CharacterCustomization>(static game => StartPlayer(game, static _ => CharacterCustomization.Instance.Initialize()))
        .Add<TrovannaTutorial>(StartTutorial)
        .Add<WorldLoader>(static game => StartPlayer(game, static _ => WorldLoader.Instance.Initialize()))
        .Add<Game>(static game => game.StartAutosave())
        .Add<SoundEffects>(static _ => SoundEffects.Instance.Initialize())
        .Add<Music>(static _ => Music.Instance.Initialize())
        .Add<Desktop.Settings>(static _ => Desktop.Settings.Instance.Initialize());

    /// <summary>The sheets loaded, then bound to the scene's regions, quest givers, places and items.</summary>
    private static void StartConfig(Game game)
    {
        Config.Instance.Initialize();
        Config.Instance.Bind(game.Targets);
    }

    /// <summary>The player at their saved place; a scene without a player says so, and plays on without one.</summary>
    private static void StartMovement(Game game)
    {
        if (game.Player == null)
        {
            Zefko.Zefko.LogError("The game has no Player: nothing moves, no region is tracked and no region scene is streamed");
            return;
        }

        game.Player.Movement.Initialize();
    }

    /// <summary>What comes up with the player: nothing without one.</summary>
    private static void StartPlayer(Game game, Action<PlayerObject> start)
    {
        if (game.Player != null)
        {
            start(game.Player);
        }
    }

    /// <summary>The first-run tutorial, on a record that has not completed it.</summary>
    private static void StartTutorial(Game game)
    {
        if (!game.Savegame.TutorialComplete)
        {
            game.Tutorial?.StartTutorial();
        }
    }
}

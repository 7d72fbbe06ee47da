/*
 * Checks that pets earn money while the game runs and while it is closed, by ending a runtime and
 * starting another on the same save folder. Launch builds a new platform and runtime each time, so
 * only the folder and the hand-driven clock carry over between sessions. A test therefore shuts
 * down, sets the runtime to null, advances the clock and launches again, in that order. The
 * deposit test stops without the quit event and has to rely on the last regular save, while the
 * others raise that event first.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Timing;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.Play;

namespace Trovanna.Play.Tests.Sanctuary;

/// <summary>
/// The real game, headless, saving into a folder: a returning player followed by three chickens and two
/// ducklings walks to the deposit keeper, takes the prompt with E, watches the video of the offer and sees the
/// pets walk onto their pedestals and pay; the game is closed and started again an hour later on the wall clock.
/// </summary>
public sealed class SanctuaryLoopTests : IDisposable
{
    /// <summary>
    /// The balance of 1000 is the base for the sums below, such as the 1.00K on the display.
    /// </summary>
    private const string ReturningPlayer = """{"TutorialComplete": "TRUE", "CharacterBody": "Explorer", "Money": 1000}""";
    private const string Flock = """{"petSave": [{"ID": "Chicken", "EquippedCount": 3}, {"ID": "Duckling", "EquippedCount": 2}]}""";

    /// <summary>
    /// A new Guid gives each test its own folder, so saves cannot leak from one test into another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"trovanna-sanctuary-{Guid.NewGuid():N}");
    private readonly ManualWallClock clock = new();
    private readonly RecordingLogSink logged = new();
    private HeadlessPlatform platform = new();
    private Runtime? runtime;

    public SanctuaryLoopTests() => Log.AddSink(logged);

    /// <summary>
    /// The runtime is shut down before the folder is deleted, because it saves into that folder. It
    /// may already be null if a test failed between two sessions.
    /// </summary>
    public void Dispose()
    {
        runtime?.Shutdown();
        Log.RemoveSink(logged);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AFlockIsDepositedPaysFromItsPedestalsAndAnHourAwayIsPaidAtTheNextStart()
    {
        Launch(seed: store =>
        {
            store.Put(Game.PlayerSaveKey, ReturningPlayer);
            store.Put(Scripts.Pets.SaveKey, Flock);
        });
        Assert.Equal(5, Scripts.Pets.Instance.TotalEquippedPets);

        var keeper = Runtime.FindAll<InteractiveItem>().Single(i => i.ItemId == WorldNames.DepositKeeper);
        var finger = new ScriptedPlayer(runtime!, platform, () => { });
        // A unit vector from the keeper towards the player. Three units along it is a spot on the
        // near side, within the keeper's range but not on top of it.
        var toKeeper = Vector3.Normalize(Game.Instance.Player!.Transform.Position - keeper.Transform.Position);
        finger.WalkTo(keeper.Transform.Position + toKeeper * 3f);
        finger.Release();
        Assert.True(keeper.PlayerDetected);
        Assert.True(keeper.TapPrompt!.SceneObject.ActiveInHierarchy);

        Press(Key.E);
        var dialog = Runtime.FindFirst<SimpleWindow>()!;
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.SIMPLE_WINDOW));
        Assert.Equal("Deposit Bonus", dialog.TitleText!.Text);
        Tap(dialog.OkButtonRoot!);
        // The advert is set to fill instantly, so a short wait covers the video and the deposit
        // that follows.
        Frames.RunSeconds(runtime!, 0.2f);
        // The bonus doubles what is handed over: 3 chickens become 6 and 2 ducklings become 4.
        Assert.Equal((6, 4), (Scripts.Pets.Instance.AllPets["Chicken"].LevelingCount, Scripts.Pets.Instance.AllPets["Duckling"].LevelingCount));
        Assert.Equal(0, Scripts.Pets.Instance.TotalEquippedPets);

        var spots = SanctuaryPets.Instance.Spots;
        Frames.RunUntil(runtime!, () => spots["Chicken"].ActivePet != null && spots["Duckling"].ActivePet != null, 30f, () => "the pets did not reach their pedestals in time: " + string.Join("; ", Runtime.FindAll<FollowerPet>().Select(f => $"{f.Name} at {f.Transform.Position} to {f.Target?.Position}")));
        Frames.RunSeconds(runtime!, 1f);
        // Five pets were following; one of each species stays as a figure on its pedestal and the
        // other three are gone.
        Assert.Equal(2, Runtime.FindAll<FollowerPet>().Count);
        Assert.All(new[] { spots["Chicken"], spots["Duckling"] }, spot => Assert.Equal(spot.Transform.Position, spot.ActivePet!.Transform.Position));

        var beforePay = Game.Instance.Savegame.Money;
        Frames.RunSeconds(runtime!, 3f);
        var income = Scripts.Sanctuary.Instance.MoneyPerSecond();
        // The chicken brings 1 and the duckling 1.2, so the income is 2.2 a second.
        Assert.Equal(1 + 1.2, income, 9);
        // Three seconds should bring about 6.6. The range from 4.4 to 8.8 allows for one payment
        // more or less at the edges of the interval.
        Assert.InRange(Game.Instance.Savegame.Money - beforePay, 2 * income, 4 * income);

        Frames.RunSeconds(runtime!, 1.5f);
        var money = Game.Instance.Savegame.Money;
        // Read from the store, not from memory: the regular save may trail the balance by at most
        // two seconds of income, 4.4 here.
        var saved = new PlayerSave(runtime!.Store.Get(Game.PlayerSaveKey)).Money;
        Assert.InRange(money - saved, 0, 2 * income);
        runtime.Shutdown();
        runtime = null;

        clock.Advance(TimeSpan.FromHours(1));
        Launch();

        // Time away pays half: an hour is 3600 seconds, counted as 1800, so 2.2 a second gives
        // 3960.
        var expected = income * 1800;
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY));
        Assert.Equal(expected, IdleMoneyWindow.Instance.Money);
        Assert.Contains(Zefko.FormatDouble(expected), IdleMoneyWindow.Instance.DescriptionText!.Text);
        // The base is the saved balance, as whatever was earned after the last save is not in the
        // folder. The upper end leaves room for income during the first frames.
        Assert.InRange(Game.Instance.Savegame.Money, saved + expected, saved + expected + 2 * income);
        Assert.Empty(logged.At(LogLevel.Error));
    }

    [Fact]
    public void ARestartTenSecondsLaterIsPaidWithoutAWindowAndAnHourLaterIsGreeted()
    {
        LaunchWithOneChicken();
        Frames.RunSeconds(runtime!, 1.5f);
        runtime!.Application.RaiseQuitting();
        var saved = Game.Instance.Savegame.Money;
        runtime.Shutdown();
        runtime = null;

        clock.Advance(TimeSpan.FromSeconds(10));
        Launch();
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY), "ten seconds away were greeted");
        // Ten seconds at half of 1 a second is 5. The rest of the range covers what is earned
        // while starting.
        Assert.InRange(Game.Instance.Savegame.Money, saved + 5, saved + 8);
        QuitAndComeBackAfter(TimeSpan.FromHours(1));
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY), "an hour away was not greeted");
        Assert.Equal(1800, IdleMoneyWindow.Instance.Money);
        Assert.Empty(logged.At(LogLevel.Error));
    }

    [Fact]
    public void TheHudShowsTheBalanceAsLoadedWithTheWelcomeBackPayAndWhatItsVideoDoubles()
    {
        LaunchWithOneChicken();
        Assert.Equal("1.00K <sprite name=Coin>", UiManager.Instance.Money!.Text);
        QuitAndComeBackAfter(TimeSpan.FromHours(1));
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY), "an hour away was not greeted");
        // The pay for the hour is already included when the window opens: 1000 plus 1800.
        Assert.Equal("2.80K <sprite name=Coin>", UiManager.Instance.Money!.Text);

        Tap(IdleMoneyWindow.Instance.ClaimButton!);
        runtime!.Run(10);

        // Claiming adds another 3600, twice the 1800 already paid, which takes 2800 to 6400.
        Assert.Equal("6.40K <sprite name=Coin>", UiManager.Instance.Money.Text);
        Assert.Empty(logged.At(LogLevel.Error));
    }

    /// <summary>
    /// A single deposited chicken and no followers gives an income of exactly 1 a second, which
    /// keeps the expected sums whole.
    /// </summary>
    private void LaunchWithOneChicken() => Launch(seed: store =>
    {
        store.Put(Game.PlayerSaveKey, ReturningPlayer);
        store.Put(Scripts.Pets.SaveKey, """{"petSave": [{"ID": "Chicken", "LevelingCount": 1}]}""");
    });

    /// <summary>Quits the game, lets the clock run for <paramref name="away"/> and starts it again.</summary>
    private void QuitAndComeBackAfter(TimeSpan away)
    {
        // The quit event goes out while the runtime is still alive, so that its listeners can
        // still write to the store.
        runtime!.Application.RaiseQuitting();
        runtime.Shutdown();
        runtime = null;
        clock.Advance(away);
        Launch();
    }

    /// <summary>Starts the game on the save folder; <paramref name="seed"/> writes records into the store first.</summary>
    private void Launch(Action<Trovanna.Engine.Storage.KeyValueStore>? seed = null)
    {
        platform = new HeadlessPlatform();
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 5, Clock = clock, SaveDirectory = folder, LocalAds = LocalAdSettings.InstantFill() });
        // Only a first launch passes a seed. Later ones leave the folder as the previous session
        // wrote it, which is what the restart tests depend on.
        if (seed != null)
        {
            seed(runtime.Store);
            runtime.Store.Flush();
        }

        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(3);
    }

    /// <summary>
    /// The key goes down and up in separate frames, so that the press is seen by one update before
    /// it ends.
    /// </summary>
    private void Press(Key key)
    {
        platform.KeyDown(key);
        runtime!.Step();
        platform.KeyUp(key);
        runtime.Step();
    }

    /// <summary>
    /// Aims at the centre of the element's rectangle on screen, so the tap goes through normal
    /// pointer input. The element must have a RectTransform.
    /// </summary>
    private void Tap(Component element)
    {
        platform.PointerDown(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        runtime!.Step();
        platform.PointerUp();
        runtime.Step();
    }
}

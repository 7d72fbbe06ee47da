/*
 * Runs the whole game on a headless platform, from a stored save through loading the main scene to
 * taps and keys. Each test calls Launch once with its pets as JSON, then drives the game with
 * Press, Tap, StepSeconds and Frames. Time moves only when the runtime is stepped, so every input
 * is followed by the frames it needs. The assertions read the game's own singletons, and Dispose
 * shuts the runtime down and removes the temporary save folder.
 */
using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Data;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.Hud;

/// <summary>
/// The real game driven by taps and keys: the heads-up display's pets button opens the pets window, an upgrade
/// there shows the upgrade modal and raises the income on the display; a fetching pet brings a coin.
/// </summary>
public sealed class PetsWindowLoopTests : IDisposable
{
    /// <summary>
    /// With two dollar signs the single braces stay plain JSON and only the doubled ones insert a
    /// value. The 1000 coins are the base of the sums in the tests.
    /// </summary>
    private const string ReturningPlayer = $$"""{"TutorialComplete": "TRUE", "Money": 1000, "CharacterBody": "{{ChosenBody.Body}}"}""";

    /// <summary>
    /// The new GUID gives each test its own folder, so no save carries over from one to the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"trovanna-hud-{Guid.NewGuid():N}");
    private HeadlessPlatform platform = new();
    private Runtime? runtime;

    /// <summary>
    /// Usable only after Launch has set the field. Because the property is named like its type,
    /// Runtime.Start still reaches the static method while Runtime.Run goes to the running
    /// instance.
    /// </summary>
    private Runtime Runtime => runtime!;

    public void Dispose()
    {
        // The game stops before its folder is deleted, so it no longer uses the files there.
        runtime?.Shutdown();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void APlayerWithCardsAndMoneyUpgradesAPetFromTheHudAndTheIncomeRises()
    {
        // The first level costs 2 cards: the Chicken's 3 are enough and the Bunny's 1 is not, so
        // the badge shows 1.
        Launch("""{"petSave": [{"ID": "Chicken", "Level": 0, "LevelingCount": 3}, {"ID": "Bunny", "Level": 0, "LevelingCount": 1}]}""");
        var hud = UiManager.Instance;
        Assert.Equal("1.00K <sprite name=Coin>", hud.Money!.Text);
        Assert.Equal("+3/s", hud.MoneyPerSecond!.Text);
        Assert.Equal(1, PetsButton.Instance.CurrentNumUpgradeable);
        Assert.True(PetsButton.Instance.UpgradesAvailableRoot!.SceneObject.ActiveInHierarchy);
        Assert.Equal("1", PetsButton.Instance.NumAvailableText!.Text);

        Tap(hud.ShowPets!);

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.PETS));
        var window = PetsWindow.Instance;
        Assert.Equal(["Bunny", "Chicken"], window.FoundPets.Keys.Order());
        var entry = window.FoundPets["Chicken"];
        Assert.True(entry.UpgradeButton!.Interactable);
        Assert.False(window.FoundPets["Bunny"].UpgradeButton!.Interactable);
        Assert.Equal("3 / 2", entry.Amount!.Text);

        // The window has popped open and settled before the player taps.
        StepSeconds(0.5f);
        Tap(entry.UpgradeButton);

        Assert.Equal(1, Scripts.Pets.Instance.AllPets["Chicken"].Level);
        Assert.Equal(1000 - 150, Game.Instance.Savegame.Money, 3);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.PET_UPGRADE));
        var modal = PetUpgradeModal.Instance;
        Assert.True(modal.Showing);
        Assert.Equal("1.0/s", modal.FromRateDisplay!.Text);
        Assert.Equal("1.8/s", modal.ToRateDisplay!.Text);
        Assert.NotNull(PetCameraImage.Instance.CurrentDisplay);

        // The modal ignores taps until its star has landed, so the closing tap waits. It goes to
        // the middle of the 1280 by 720 screen.
        StepSeconds(1.5f);
        Tap(new Vector2(640, 360));

        Assert.False(modal.Showing);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.PET_UPGRADE));
        // Closing the modal must lead back to the pets window and not close both.
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.PETS));
        Assert.Null(PetCameraImage.Instance.CurrentDisplay);
        Assert.Equal(Color.White, entry.Stars[0].Color);
        // Two of the 3 cards were spent, which leaves 1 against the next cost of 4. The Chicken's
        // rate rose by 0.8, enough to move the whole-number total from 3 to 4.
        Assert.Equal("1 / 4 · 3 more cards", entry.Amount.Text);
        Assert.Equal("+4/s", hud.MoneyPerSecond.Text);
        Assert.Equal(0, PetsButton.Instance.CurrentNumUpgradeable);
        Assert.False(PetsButton.Instance.UpgradesAvailableRoot.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ThePKeyOpensThePetsWindowWithTheSpeciesNotFoundAsSilhouettesAndClosesIt()
    {
        // FetchPup is a permanent pet, so although owned it must appear neither among the entries
        // nor among the silhouettes.
        Launch("""{"petSave": [{"ID": "Chicken", "Level": 1}, {"ID": "FetchPup", "EquippedCount": 1}]}""");

        Press(Key.P);

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.PETS));
        Assert.Equal(["Chicken"], PetsWindow.Instance.FoundPets.Keys);
        var unfound = PetsWindow.Instance.UiParent!.GetChild(PetsWindow.UnfoundContent)!.Transform;
        // The comparison below covers order too: the silhouettes must follow the order of the
        // configuration.
        var expected = Config.Pets.Values.Where(p => !p.IsPermanent && p.ID != "Chicken").Select(p => p.Icon).ToList();
        var shown = Enumerable.Range(0, unfound.ChildCount).Select(i => unfound.GetChild(i).SceneObject)
            .Where(o => o.ActiveSelf).Select(o => o.RequireComponent<UIParent>().Get<Image>(PetsWindow.SilhouetteImage)!.Sprite).ToList();
        Assert.Equal(expected, shown);
        // An icon missing from the configuration would be null in both lists and still compare
        // equal, so it is looked for separately.
        Assert.All(shown, Assert.NotNull);
        var sources = Enumerable.Range(0, unfound.ChildCount).Select(i => unfound.GetChild(i).SceneObject)
            .Where(o => o.ActiveSelf).Select(o => o.RequireComponent<UIParent>().Get<Label>(PetsWindow.SilhouetteSource)!.Text).ToList();
        Assert.Equal(Config.Pets.Values.Where(p => !p.IsPermanent && p.ID != "Chicken").Select(SpeciesSources.Describe), sources);
        Assert.Contains(sources, s => s.StartsWith("Wild in Sunstone Dunes; ", StringComparison.Ordinal) && s.Contains('%'));

        Press(Key.P);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.PETS));
    }

    [Fact]
    public void AFetchingPetBringsACoinLyingNearThePlayer()
    {
        Launch("""{"petSave": [{"ID": "FetchPup", "EquippedCount": 1}]}""");
        var pup = Scripts.Pets.Instance.AllPets["FetchPup"].EquippedWorldItems.Single();
        var player = Game.Instance.Player!.Transform;
        Runtime.Run(30);
        var coins = Runtime.Assets.LoadAll<CoinItem>(GameData.CoinFolder);
        // The coin lies 7 units from the player, so that it is the pet that has to go for it.
        var coin = CoinSpawner.Instance.Spawn(coins["coin"], player.Position + new Vector3(7f, 0f, 0f));
        var before = Game.Instance.Savegame.Money;

        var sentFor = Frames(() => pup.Target == coin.Transform, 60);
        Assert.True(pup.IgnoreOthers);
        // Waits until the coin is being collected, for at most 600 frames; the two seconds after
        // that leave time for the payment and for the pet to turn back to the player.
        Frames(() => coin.RequireComponent<Collectable>().Collecting, 600);
        StepSeconds(2f);

        Assert.True(Game.Instance.Savegame.Money > before, "the coin was not paid");
        Assert.Same(player, pup.Target);
        Assert.Equal(Abilities.ReturnPushStrength, pup.PushStrength);
        Assert.True(sentFor < 60);
        // Passes if the coin is gone or still lies out of the player's reach; it fails only if the
        // player stands close to a coin that still exists.
        Assert.True(Vector3.Distance(player.Position, coin.Transform.Position) > Abilities.Instance.PickupDistance || !coin.Exists(), "the player walked to the coin");
    }

    /// <summary>Steps until the condition holds, at most <paramref name="limit"/> frames; returns the frames taken.</summary>
    private int Frames(Func<bool> condition, int limit)
    {
        // The condition is tested before each step, so one that already holds gives 0 and one that
        // comes true after three steps gives 3.
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return i;
            }

            Runtime.Step();
        }

        // Assert.Fail throws, but the compiler does not take it as the end of the method, so a
        // return has to follow.
        Assert.Fail("The condition did not hold within " + limit + " frames");
        return limit;
    }

    private void Launch(string pets)
    {
        platform = new HeadlessPlatform();
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        // The fixed seed makes the random choices repeat from run to run.
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 5, SaveDirectory = folder, LocalAds = LocalAdSettings.InstantFill() });
        runtime.Store.Put(Game.PlayerSaveKey, ReturningPlayer);
        runtime.Store.Put(Scripts.Pets.SaveKey, pets);
        // Both saves are in the store before the scene loads, so the game starts up with them. The
        // content is registered first because the scene is then loaded by its name.
        runtime.Store.Flush();
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        // A few frames let the scene start up before a test reads it.
        runtime.Run(3);
    }

    private void StepSeconds(float seconds)
    {
        // Measured in game time; the loop ends with the first frame at or past the goal, so it may
        // overshoot by part of a frame.
        var end = Time.GameTimeAsDouble + seconds;
        while (Time.GameTimeAsDouble < end)
        {
            Runtime.Step();
        }
    }

    private void Press(Key key)
    {
        // Down and up each get a frame of their own, so pressing the same key again counts as a
        // new press.
        platform.KeyDown(key);
        Runtime.Step();
        platform.KeyUp(key);
        Runtime.Step();
    }

    /// <summary>
    /// The centre is taken at the moment of the call, so an element that is still moving should
    /// settle first.
    /// </summary>
    private void Tap(Component element) => Tap(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);

    private void Tap(Vector2 screen)
    {
        platform.PointerDown(screen);
        Runtime.Step();
        platform.PointerUp();
        Runtime.Step();
    }
}

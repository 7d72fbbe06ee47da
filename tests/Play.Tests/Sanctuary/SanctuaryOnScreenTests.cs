/*
 * Seeds a save folder with a finished tutorial and a pet collection, then plays it in a real
 * window through the deposit, the walk to the pedestals and the payments, taking a picture at each
 * stage. A second session on the same folder and clock, started an hour later, shows the
 * idle-earnings window. Launch builds each session and Shot renders one frame to a file and loads
 * it. Checks combine live scene objects with pixel counts, so a state that is right but not drawn
 * also fails.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.Timing;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.Play;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Sanctuary;

/// <summary>
/// The sanctuary drawn by the desktop window at 1280x720: the deposit keeper's ring and tap prompt, pets walking
/// to their pedestals, residents paying with floating amounts, and the idle-earnings window after an hour away.
/// Set TROVANNA_SCREENSHOTS to a folder to keep the pictures there.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class SanctuaryOnScreenTests : IDisposable
{
    private const string ReturningPlayer = """{"TutorialComplete": "TRUE", "CharacterBody": "Explorer", "Money": 2500}""";

    /// <summary>Five sanctuary species on their pedestals, and three chickens and two ducklings following.</summary>
    private const string Collection =
        """{"petSave": [{"ID": "Chicken", "LevelingCount": 4, "EquippedCount": 3}, {"ID": "Duckling", "EquippedCount": 2}, {"ID": "Bunny", "LevelingCount": 2}, {"ID": "Peacock", "Level": 2}, {"ID": "Swan", "LevelingCount": 1}]}""";

    /// <summary>
    /// The folder name is unique to this test instance, and both sessions share it, so the second
    /// reads what the first saved.
    /// </summary>
    private readonly ScreenshotFolder shots = new("trovanna-sanctuary");
    private readonly string saves = Path.Combine(Path.GetTempPath(), $"trovanna-sanctuary-shots-{Guid.NewGuid():N}");
    /// <summary>
    /// Both sessions get this one clock, so advancing it between them is what makes the second see
    /// an hour away.
    /// </summary>
    private readonly ManualWallClock clock = new(DateTime.UtcNow);
    private RaylibPlatform? window;
    private Runtime? runtime;

    public void Dispose()
    {
        // The runtime stops before its save folder is deleted. It is null here if the second
        // launch failed to start one.
        runtime?.Shutdown();
        Directory.Delete(saves, recursive: true);
        shots.Dispose();
    }

    [DisplayFact]
    public void TheKeepersPromptWalkingPetsPayingResidentsAndTheIdleWindowAreDrawn()
    {
        Launch(store =>
        {
            store.Put(Game.PlayerSaveKey, ReturningPlayer);
            store.Put(Scripts.Pets.SaveKey, Collection);
        });
        var keeper = Runtime.FindAll<InteractiveItem>().Single(i => i.ItemId == WorldNames.DepositKeeper);
        var player = Game.Instance.Player!;
        // The offset puts the player about 2.9 units from the keeper (the root of 2.5² + 1.5²),
        // near enough for the prompt to pop up.
        player.Transform.Position = keeper.Transform.Position + new Vector3(2.5f, 0, -1.5f);
        Runtime.FindFirst<FollowCamera>()?.SnapToTarget();
        runtime!.Run(60);
        var prompt = Shot("deposit-keeper-prompt");
        var button = keeper.Button!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // A pixel counts as green when G is above 150 and leads both R and B by more than 40: (60,
        // 200, 80) counts, white does not. A fifth of the button is enough, as its label and edges
        // may have other colours.
        Assert.True(prompt.Count(button, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40).Count > button.Width * button.Height * 0.2f, "the tap prompt's green button is not drawn");

        keeper.HandleClick();
        runtime.Run(2);
        Runtime.FindFirst<SimpleWindow>()!.OnOkButtonPressed();
        // The picture must fall during the walk: the check below needs at least one follower still
        // on its way.
        Frames.RunSeconds(runtime!, 1.6f);
        var walking = Shot("pets-walking-to-pedestals");
        Assert.Contains(Runtime.FindAll<FollowerPet>(), f => f.MovingTowardSanctuaryPoint);
        Assert.True(walking.DistinctColors() > 200);

        var spots = SanctuaryPets.Instance.Spots;
        // Arrival time depends on the walk, so this waits for the state itself, for up to 40
        // seconds, before looking for payments.
        Frames.RunUntil(runtime!, () => spots["Duckling"].ActivePet is { IsSanctuary: true }, 40f, () => "the ducklings did not reach their pedestal in time");
        player.Transform.Position = new Vector3(-6f, 0, -11f);
        Runtime.FindFirst<FollowCamera>()?.SnapToTarget();
        Frames.RunSeconds(runtime!, 1.2f);
        var paying = Shot("residents-paying");
        var texts = Runtime.FindAll<WorldAnchor>().Where(a => a.Name.StartsWith("FloatingText", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(texts);
        Assert.True(paying.DistinctColors() > 200);

        Frames.RunSeconds(runtime!, 1.2f);
        runtime.Shutdown();
        // Cleared so that Dispose does not shut the same runtime down again if the next launch
        // throws.
        runtime = null;
        clock.Advance(TimeSpan.FromHours(1));
        // No seed this time: the records are those the first session left in the folder.
        Launch();
        runtime!.Run(30);
        var idle = Shot("idle-earnings-window");
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY));
        var claim = IdleMoneyWindow.Instance.ClaimButton!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(idle.Count(claim, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40).Count > claim.Width * claim.Height * 0.3f, "the claim button is not green");
    }

    /// <summary>
    /// Starts a session on the shared folder. The seed is written and flushed before the content is
    /// registered and the scene loads, so the game finds those records when it starts.
    /// </summary>
    private void Launch(Action<Trovanna.Engine.Storage.KeyValueStore>? seed = null)
    {
        // Each frame counts as 1/60 second, so Run(60) plays one second however fast the machine
        // is.
        window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, FixedFrameSeconds = 1f / 60f, DrawOnlyScreenshots = true });
        runtime = Runtime.Start(window, new RuntimeOptions { Seed = 3, Clock = clock, SaveDirectory = saves, LocalAds = LocalAdSettings.InstantFill() });
        if (seed != null)
        {
            seed(runtime.Store);
            runtime.Store.Flush();
        }

        GameContent.Register(runtime);
        runtime.Scenes.Load(Trovanna.Content.Scenes.MainSceneBuilder.SceneName);
        runtime.Run(3);
    }

    /// <summary>
    /// The request comes before the step because that one frame writes the file, which is then read
    /// back. Each picture therefore advances the game by a frame.
    /// </summary>
    private RgbaImage Shot(string name)
    {
        var path = shots.PathOf(name);
        window!.RequestScreenshot(path);
        runtime!.Step();
        return RgbaImage.Load(path);
    }
}

/*
 * Plays one continuous session in a real window and saves a picture at each stage, checking some
 * by their pixels and the rest through game state. Launch seeds the save records, starts the
 * runtime and loads the main scene. The test then moves the player by setting its position and
 * lets fixed-length frames run until each animation reaches the wanted moment. Stages build on one
 * another: fragments collected early are what later unlock the ranch, so their order matters.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.Play;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Quests;

/// <summary>
/// Quests and regions drawn by the desktop window at 1280x720: the quest panel with the guide arrow, the
/// key-found window with a fragment flying in, a key site filling with fragments, the ranch's gate rising, a
/// locked and an unlocked egg stand, and the map. Set TROVANNA_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class QuestsOnScreenTests : IDisposable
{
    private const string AfterTutorial = """{"TutorialComplete": "TRUE", "CharacterBody": "Explorer", "Money": 5000}""";
    private const string GuideRecord = """{"QuestsCompleted": 6}""";
    private const string FountainQuest = """{"CurrentQuestID": "sanctuary-fountain", "QuestProgress": 0}""";
    /// <summary>
    /// Three fragments are stored; the test collects a fourth to show the site at 4 / 5 and a fifth
    /// to make the unlock possible.
    /// </summary>
    private const string RanchFragments = """{"SaveableRegions": [{"Id": "lakeside-ranch", "Unlocked": "FALSE", "SaveableFoundKeys": 3}]}""";

    private readonly ScreenshotFolder shots = new("trovanna-quests");
    /// <summary>
    /// A fresh identifier in the folder name keeps runs from reading each other's saves.
    /// </summary>
    private readonly string saves = Path.Combine(Path.GetTempPath(), $"trovanna-quests-shots-{Guid.NewGuid():N}");
    private RaylibPlatform? window;
    private Runtime? runtime;

    public void Dispose()
    {
        // The runtime shuts down before its save folder is deleted, so it is no longer using the
        // files there.
        runtime?.Shutdown();
        Directory.Delete(saves, recursive: true);
        shots.Dispose();
    }

    [DisplayFact]
    public void TheQuestPanelKeysKeySitesGatesStandsAndTheMapAreDrawn()
    {
        Launch();
        Frames.RunSeconds(runtime!, 3.5f);
        var ranch = RegionsManager.Instance.GetRegion(WorldNames.LakesideRanch);
        var guide = Item(WorldNames.SanctuaryGuide);
        PutPlayer(guide.Transform.Position + new Vector3(3f, 0, 4f));
        runtime!.Run(40);
        QuestManager.Instance.PulseQuestUI(true);
        runtime.Run(20);
        var panel = Shot("quest-panel-and-arrow");
        Assert.Equal("Make a wish at the Fountain", QuestManager.Instance.Title!.Text);
        var panelRect = QuestManager.Instance.UIRoot!.GetComponent<RectTransform>()!.ScreenRect;
        // Near-white pixels must cover over 30 percent of the panel's rectangle, which leaves room
        // for text, the bar and the border.
        Assert.True(panel.Count(panelRect, c => c.R > 230 && c.G > 230 && c.B > 210).Count > panelRect.Width * panelRect.Height * 0.3f, "the quest panel is not drawn");
        Assert.True(Game.Instance.Player!.ArrowLine.Line!.Enabled, "the guide arrow is not shown");

        RegionsManager.Instance.CollectKey(ranch.Id, "");
        // The first wait catches the fragment in flight; the later 1.5 seconds let it land before
        // golden pixels are counted.
        Frames.RunSeconds(runtime, 0.75f);
        var flying = Shot("key-window-fragment-flying");
        var key = Runtime.FindFirst<KeyFoundWindow>()!.KeyTemplateLocation!.ScreenRect;
        Assert.True(flying.DistinctColors() > 100);
        Frames.RunSeconds(runtime, 1.5f);
        var landed = Shot("key-window-fragment-landed");
        Assert.True(landed.Count(key, c => c.R > 200 && c.G > 150 && c.B < 120).Count > 500, "no golden key in the window");
        CloseKeyWindow();

        var site = Item(WorldNames.KeySite(ranch.Id));
        var stand = Item(WorldNames.EggStand(ranch.Id));
        // This points from the key site towards the world's origin on the ground plane. The player
        // is put 2.5 units that way and shifted 15 percent of the way to the egg stand, still near
        // enough for the site to detect.
        var inward = -Vector3.Normalize(new Vector3(site.Transform.Position.X, 0, site.Transform.Position.Z));
        PutPlayer(site.Transform.Position + inward * 2.5f + (stand.Transform.Position - site.Transform.Position) * 0.15f);
        Frames.RunSeconds(runtime, 1.2f);
        Shot("key-site-and-locked-egg-stand");
        Assert.True(site.PlayerDetected);
        Assert.Equal("Key fragments: 4 / 5 for Lakeside Ranch", site.Text!.Text);
        var standEgg = stand.GetComponent<EggPurchaseInteraction>()!;
        Assert.True(standEgg.Locked);
        // A locked stand shows its egg darkened to a fifth of the material's red, green and blue,
        // with alpha unchanged.
        Assert.Equal(new Trovanna.Engine.Color(0.2f, 0.2f, 0.2f, 1f) * standEgg.StartingEgg!.Material!.Color, standEgg.Render!.Material.Color);

        RegionsManager.Instance.CollectKey(ranch.Id, "");
        Frames.RunSeconds(runtime, 2.5f);
        CloseKeyWindow();
        // The click is handled directly, without a key press, and starts the unlock whose timing
        // the following waits depend on.
        site.HandleClick();
        var door = Trovanna.Content.World.WorldLayout.Doors.Single(d => d.Outer.RegionId == ranch.Id);
        PutPlayer(Trovanna.Content.World.WorldLayout.Ground(door.InnerMouth - door.Direction * 4f));
        runtime.Step();
        Shot("gate-closed");
        // These waits add up from the click: about 2.1 seconds for the rising gate, then 0.6 more
        // for the banner. Changing one shifts each later picture.
        Frames.RunSeconds(runtime, 2.12f);
        Shot("gate-rising");
        Frames.RunSeconds(runtime, 0.6f);
        Shot("unlock-moment");
        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == ranch.Region.DisplayName + RegionsManager.UnlockedSuffix);
        Assert.False(WindowManager.Instance.AnyWindowOpen, "a window covers the unlock's moment");
        Frames.RunSeconds(runtime, 0.9f);
        Assert.False(ranch.Region.Locked);
        // The egg window has to be open by now, because the result of FindFirst is used without a
        // null check.
        Frames.RunSeconds(runtime, 6f);
        Runtime.FindFirst<EggOpenWindow>()!.Close(didWatchAd: false);

        Frames.RunSeconds(runtime, 0.5f);
        Shot("gate-open-and-egg-stand-unlocked");
        Assert.False(stand.GetComponent<EggPurchaseInteraction>()!.Locked);

        Runtime.FindFirst<MapOpener>()!.Toggle();
        Frames.RunSeconds(runtime, 0.5f);
        var map = Shot("map");
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.MAP));
        Assert.True(map.DistinctColors() > 200);
    }

    private static InteractiveItem Item(string name) => Runtime.FindAll<InteractiveItem>().Single(i => i.ItemId == name);

    /// <summary>
    /// The player is moved at once instead of walking, so the camera is snapped along with it and
    /// pictures do not catch it still travelling.
    /// </summary>
    private static void PutPlayer(Vector3 position)
    {
        Game.Instance.Player!.Transform.Position = position;
        Runtime.FindFirst<FollowCamera>()?.SnapToTarget();
    }

    private void Launch()
    {
        // A fixed frame of a sixtieth of a second ties the waits to frame counts, not to the speed
        // of the machine.
        window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, FixedFrameSeconds = 1f / 60f, DrawOnlyScreenshots = true });
        runtime = Runtime.Start(window, new RuntimeOptions { Seed = 3, SaveDirectory = saves, LocalAds = LocalAdSettings.InstantFill() });
        // The records are stored before the content is registered and the scene loads, so the game
        // starts from them.
        runtime.Store.Put(Game.PlayerSaveKey, AfterTutorial);
        runtime.Store.Put(WorldNames.SanctuaryGuide, GuideRecord);
        runtime.Store.Put(QuestManager.SaveKey, FountainQuest);
        runtime.Store.Put(RegionsManager.SaveKey, RanchFragments);
        runtime.Store.Flush();
        GameContent.Register(runtime);
        runtime.Scenes.Load(Trovanna.Content.Scenes.MainSceneBuilder.SceneName);
        runtime.Run(3);

        // The pictures are of the game, not of the toast that names each picture.
        Runtime.FindFirst<ScreenshotToast>()!.Enabled = false;
    }

    /// <summary>Hides the key-found window and its key copy, as the tap after the animation does.</summary>
    private void CloseKeyWindow()
    {
        // Hiding the window directly skips the tap that would normally clear the key copies, so
        // they are destroyed here before the next picture.
        WindowManager.Instance.HideWindow(WindowType.KEY_FOUND);
        foreach (var copy in Runtime.FindFirst<KeyFoundWindow>()!.KeyTemplateLocation!.Transform.Children)
        {
            SceneObject.Destroy(copy.SceneObject);
        }

        runtime!.Step();
    }

    /// <summary>
    /// The request is only carried out by the next frame, so the step must come before the file is
    /// loaded. Each picture therefore also advances the game by one frame.
    /// </summary>
    private RgbaImage Shot(string name)
    {
        var path = shots.PathOf(name);
        window!.RequestScreenshot(path);
        runtime!.Step();
        return RgbaImage.Load(path);
    }
}

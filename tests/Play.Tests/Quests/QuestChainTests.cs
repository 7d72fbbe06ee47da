using System.Numerics;
using Scripts;
using Scripts.Pathfinding;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Key = Trovanna.Engine.Input.Key;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.Play;

namespace Trovanna.Play.Tests.Quests;

/// <summary>
/// The real game, headless, from a save just after the tutorial: a scripted player talks to the sanctuary guide,
/// catches wild pets, drops them off, walks to the fountain, and unlocks the ranch at its key site; the ranch's
/// gate rises, its egg stand opens, and the player walks in.
/// </summary>
public sealed class QuestChainTests : IDisposable
{
    /// <summary>The tutorial handed in its four quests and awarded three of the ranch's fragments.</summary>
    private const string AfterTutorial = """{"TutorialComplete": "TRUE", "CharacterBody": "Explorer", "Money": 600}""";
    private const string GuideRecord = """{"QuestsCompleted": 4}""";
    private const string RanchFragments = """{"SaveableRegions": [{"Id": "lakeside-ranch", "Unlocked": "FALSE", "SaveableFoundKeys": 3}]}""";

    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    private readonly RecordingLogSink logged = new();
    private readonly ScriptedPlayer finger;
    private readonly List<Vector3> path = [];

    public QuestChainTests()
    {
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 7, LocalAds = LocalAdSettings.InstantFill() });
        Log.AddSink(logged);
        runtime.Store.Put(Game.PlayerSaveKey, AfterTutorial);
        runtime.Store.Put(WorldNames.SanctuaryGuide, GuideRecord);
        runtime.Store.Put(RegionsManager.SaveKey, RanchFragments);
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(3);
        finger = new ScriptedPlayer(runtime, platform, () => { });
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime.Shutdown();
    }

    [Fact]
    public void ThePlayerFollowsTheSanctuaryQuestsUntilTheRanchOpensAndWalksIn()
    {
        var quests = QuestManager.Instance;
        var guide = Item(WorldNames.SanctuaryGuide);
        var ranch = RegionsManager.Instance.GetRegion(WorldNames.LakesideRanch);
        var stand = Item(WorldNames.EggStand(WorldNames.LakesideRanch)).GetComponent<EggPurchaseInteraction>()!;
        Assert.Null(quests.CurrentQuest);
        Assert.Equal(QuestNPC.AcceptText, guide.Text!.Text);
        Assert.True(ranch.Region.Locked);
        Assert.True(stand.Locked);

        // The guide hands out the first quest after the tutorial.
        TalkTo(guide);
        Assert.Equal("sanctuary-catch", quests.CurrentQuestID);
        Assert.True(quests.UIRoot!.ActiveSelf);
        Assert.Equal("Catch 6 wild Pets", quests.Title!.Text);
        Assert.Equal("0/6", quests.ProgressText!.Text);

        // Wild pets of the sanctuary, until the quest is ready; the arrow then leads back to the guide.
        while (!quests.CurrentQuestIsDone)
        {
            if (!Runtime.FindAll<CollectablePet>().Any(p => Vector3.Distance(p.Transform.Position, finger.Position) < 20f))
            {
                // Spawn areas stock themselves as the player comes near.
                WalkAlongPath(Nearest<SpawnRegion>().Transform.Position);
                runtime.Run(30);
                continue;
            }

            var wild = Nearest<CollectablePet>();
            for (var tries = 0; wild.Exists() && tries < 4; tries++)
            {
                WalkAlongPath(wild.Transform.Position);
                runtime.Run(10);
                TapAwayWindows();
            }
        }

        Assert.Equal(QuestManager.CompleteTitle + " (Sanctuary Guide)", quests.Title.Text);
        Assert.Same(guide.SceneObject, Game.Instance.Player!.ArrowLine.ArrowTargets[ArrowLineType.ReturnQuest]);
        Assert.Equal(QuestNPC.CompleteText, guide.Text.Text);

        // The hand-in awards the fourth fragment and, in the same tap, the next quest.
        TalkTo(guide);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.KEY_FOUND));
        Assert.Equal(4, ranch.Region.FoundKeys);
        Assert.Equal("sanctuary-deposit", quests.CurrentQuestID);
        CloseKeyWindow();

        // Drop the flock off at the keeper.
        var keeper = Item(WorldNames.DepositKeeper);
        TalkTo(keeper);
        Tap(Runtime.FindFirst<SimpleWindow>()!.OkButtonRoot!);
        runtime.Run(10);
        Assert.True(quests.CurrentQuestIsDone, $"the deposit counted {quests.QuestProgress}");

        TalkTo(guide);
        Assert.Equal(5, ranch.Region.FoundKeys);
        Assert.Equal(KeyFoundWindow.CompleteTitle, Runtime.FindFirst<KeyFoundWindow>()!.Title!.Text);
        Assert.Equal(RegionUnlockableState.AbleToUnlock, RegionsManager.Instance.GetUnlockableState(ranch.Id));
        Assert.Equal("sanctuary-fountain", quests.CurrentQuestID);
        CloseKeyWindow();

        // The fountain, then back to the guide, who sends the player to the ranch's key site.
        var fountain = Game.Instance.GoToQuestPositions[WorldNames.SanctuaryFountain];
        Assert.Same(fountain.SceneObject, Game.Instance.Player.ArrowLine.ArrowTargets[ArrowLineType.ReturnQuest]);
        WalkAlongPath(fountain.Transform.Position);
        finger.Release();
        Assert.False(quests.CurrentQuestIsDone, "walking up made the wish");
        Assert.True(Item(WorldNames.SanctuaryFountain).PlayerDetected);
        PressE();
        Assert.True(quests.CurrentQuestIsDone);
        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == "Your wish is made!");
        TalkTo(guide);
        Assert.Equal("sanctuary-unlock-ranch", quests.CurrentQuestID);
        Assert.Equal("Unlock the Lakeside Ranch region", quests.Title.Text);

        // The key site unlocks the ranch: its moment first (the camera on the gate as it rises, the banner), and
        // only then the hand-in with its egg.
        var site = Item(WorldNames.KeySite(ranch.Id));
        var portcullis = ranch.Gates.Single().Transform.Children.Single();
        var closedHeight = portcullis.Position.Y;
        TalkTo(site);
        Assert.False(ranch.Region.Locked);
        Assert.True(RegionsManager.Instance.UnlockMomentRunning);
        Assert.False(site.Pressable, "the key site still takes presses after the unlock");
        Assert.Same(ranch.Gates.Single().Transform, Runtime.FindFirst<FollowCamera>()!.Showing);
        var banner = ranch.Region.DisplayName + RegionsManager.UnlockedSuffix;
        while (RegionsManager.Instance.UnlockMomentRunning)
        {
            Assert.False(WindowManager.Instance.AnyWindowOpen, "a window opened during the unlock's moment");
            Assert.Equal("sanctuary-unlock-ranch", quests.CurrentQuestID);
            runtime.Step();
        }

        Assert.True(site.SceneObject.IsDestroyed, "the key site is still there");
        Assert.Equal(closedHeight + RegionsManager.GateOffset, portcullis.Position.Y, 2);
        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == banner);
        Assert.Null(Runtime.FindFirst<FollowCamera>()!.Showing);
        runtime.Run(2);
        Assert.Equal("meet-ranch-keeper", quests.CurrentQuestID);
        Assert.True(WindowManager.Instance.AnyWindowOpen, "the unlock quest's egg did not follow the moment");
        TapAwayWindows(seconds: 12f);
        Assert.False(stand.Locked);
        Assert.Equal(1f, stand.EggDisplay!.Alpha);

        // Through the open gate into the ranch.
        var door = WorldLayout.Doors.Single(d => d.Outer.RegionId == ranch.Id);
        WalkAlongPath(WorldLayout.Ground(door.Center + door.Direction * (door.Length + 6f)));
        finger.Release();
        Assert.Equal(ranch.Id, Game.Instance.Player.RegionTracker.CurrentRegion!.Id);
        Assert.Empty(logged.At(LogLevel.Error));
    }

    private static InteractiveItem Item(string name) => Runtime.FindAll<InteractiveItem>().Single(i => i.ItemId == name);

    private T Nearest<T>() where T : Component =>
        Runtime.FindAll<T>().OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, finger.Position)).First();

    /// <summary>Walks up to the item along the pathfinder's path, stops in its ring and takes its prompt with E.</summary>
    private void TalkTo(InteractiveItem item)
    {
        // Steps back towards the plaza first, clear of whatever the player was just talking to, and comes up
        // to the item from the plaza's side.
        finger.WalkTo(finger.Position + Vector3.Normalize(Flat(-finger.Position)) * 3f);
        var stop = item.Transform.Position + Vector3.Normalize(Flat(-item.Transform.Position)) * 2.5f;
        WalkAlongPath(stop);
        finger.Release();
        Assert.True(item.PlayerDetected, $"{item.ItemId} did not notice the player");
        PressE();
    }

    private void PressE()
    {
        platform.KeyDown(Key.E);
        runtime.Step();
        platform.KeyUp(Key.E);
        runtime.Run(2);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private void WalkAlongPath(Vector3 target)
    {
        if (Pathfinder.FindPath(finger.Position, target, path))
        {
            for (var i = path.Count - 2; i > 0; i--)
            {
                WalkAround(path[i]);
            }
        }

        WalkAround(target);
    }

    /// <summary>Walks straight to the point; when something stands in the way, sidesteps it and tries again.</summary>
    private void WalkAround(Vector3 point)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                finger.WalkTo(point);
                return;
            }
            catch (Xunit.Sdk.TrueException) when (attempt < 3)
            {
                var way = Vector3.Normalize(Flat(point - finger.Position));
                var side = new Vector3(-way.Z, 0, way.X) * (attempt % 2 == 0 ? 3f : -6f);
                finger.WalkTo(finger.Position - way * 1.5f + side);
            }
        }
    }

    /// <summary>Waits out the fragment's flight, then taps the key-found window away.</summary>
    private void CloseKeyWindow()
    {
        finger.Release();
        Frames.RunSeconds(runtime, 3f);
        platform.PointerDown(new Vector2(640, 360));
        runtime.Step();
        platform.PointerUp();
        runtime.Run(2);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.KEY_FOUND));
    }

    /// <summary>Taps presentations away (new pets, an egg opening) for a while, letting go of the stick first.</summary>
    private void TapAwayWindows(float seconds = 0f)
    {
        var until = Time.GameTime + seconds;
        do
        {
            if (WindowManager.Instance.AnyWindowOpen)
            {
                finger.Release();
                platform.PointerDown(new Vector2(640, 360));
                runtime.Step();
                platform.PointerUp();
            }

            runtime.Run(10);
        }
        while (Time.GameTime < until || WindowManager.Instance.AnyWindowOpen);
    }

    private void Tap(Component element)
    {
        platform.PointerDown(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        runtime.Step();
        platform.PointerUp();
        runtime.Step();
    }
}

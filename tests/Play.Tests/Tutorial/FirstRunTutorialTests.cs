using System.Numerics;
using Scripts;
using Scripts.Pathfinding;
using Scripts.Quests;
using Scripts.Spawning;
using Scripts.UI;
using Scripts.Zefko.TutorialSystem;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.Play;
using Key = Trovanna.Engine.Input.Key;

namespace Trovanna.Play.Tests.Tutorial;

/// <summary>
/// The real game, headless, from an empty save folder: a new player chooses a body, then does what the screen
/// shows, walking where the guide arrow leads, tapping the prompts that pop up and the dialog's next button,
/// until the tutorial is complete and the game saves; after a restart the body and the progress are there.
/// </summary>
public sealed class FirstRunTutorialTests : IDisposable
{
    private readonly string saveFolder = Path.Combine(Path.GetTempPath(), $"trovanna-tutorial-{Guid.NewGuid():N}");
    private readonly RecordingLogSink logged = new();
    private readonly List<Vector3> path = [];

    /// <summary>Prompts tapped since the player came near them, with the sign they showed: a tap is repeated only once the sign changed.</summary>
    private readonly Dictionary<InteractiveItem, string> tappedHere = [];
    private HeadlessPlatform platform = new();
    private bool keysOnly;
    private bool pointerUsed;
    private Runtime runtime = null!;
    private ScriptedPlayer finger = null!;

    public FirstRunTutorialTests()
    {
        Directory.CreateDirectory(saveFolder);
        Log.AddSink(logged);
    }

    private static TutorialManager Manager => TutorialManager.Instance;

    private static TrovannaTutorial Script => TrovannaTutorial.Instance;

    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime.Shutdown();
        Directory.Delete(saveFolder, recursive: true);
    }

    [Fact]
    public void ANewPlayerChoosesABodyFollowsTheTutorialByWhatTheScreenShowsAndFindsItAllAfterARestart()
    {
        Start();

        // Only the character window is up: no deal, no idle earnings, no tutorial dialog yet.
        Assert.Equal([WindowType.CHARACTER_SELECTION], WindowManager.Instance.Windows.Where(w => w.IsOpen).Select(w => w.Type));
        Assert.False(Shops.Instance.UiDisplayParent!.ActiveSelf);
        Assert.False(Manager.IsDialogShown);
        var screen = CharacterCustomizationScreen.Instance;
        Tap(screen.NextButton!);
        Tap(screen.ConfirmButton!);
        runtime.Run(3);

        // Moving: the dialog says how, on the desktop with the keys too; its bar fills as the player walks.
        Assert.True(Manager.IsDialogShown);
        Assert.Equal(TrovannaTutorial.MoveText, Manager.DialogText!.Text);
        Assert.Contains("WASD", Manager.DialogText.Text);
        Assert.False(Game.Instance.DepositPetsGuy!.SceneObject.ActiveSelf);
        Assert.True(Game.Instance.BasicEggPurchase!.Locked);
        PlayTheTutorial();
        var save = Game.Instance.Savegame;
        Assert.False(Game.Instance.BasicEggPurchase.Locked);
        Assert.True(Game.Instance.DepositPetsGuy.SceneObject.ActiveSelf);
        Assert.Equal(4, Runtime.FindAll<QuestNPC>().Single(n => n.Item.ItemId == WorldNames.SanctuaryGuide).QuestsCompleted);

        // The autosave has begun; the deal now shows on the display.
        Frames.RunSeconds(runtime, 1.5f);
        Assert.NotNull(runtime.Store.Get(Game.PlayerSaveKey));
        Assert.True(Shops.Instance.UiDisplayParent!.ActiveSelf);
        Assert.Empty(logged.At(LogLevel.Error));

        Restart();

        Assert.False(WindowManager.Instance.AnyWindowOpen);
        Assert.Equal("Froggy", Game.Instance.Savegame.CharacterBody);
        Assert.True(Game.Instance.Savegame.TutorialComplete);
        Assert.False(Manager.IsDialogShown);
        Assert.False(Script.IsRunning);
        Assert.True(Game.Instance.DepositPetsGuy!.SceneObject.ActiveSelf);
        Assert.False(Game.Instance.BasicEggPurchase!.Locked);
        Assert.Equal(4, Runtime.FindAll<QuestNPC>().Single(n => n.Item.ItemId == WorldNames.SanctuaryGuide).QuestsCompleted);
        Assert.True(Scripts.Pets.Instance.AllPets.Count > 0);
    }

    [Fact]
    [Trait("Category", "InputOnly")]
    public void ANewPlayerCompletesTheTutorialWithTheKeysOnly()
    {
        keysOnly = true;
        Start();
        var screen = CharacterCustomizationScreen.Instance;
        var first = screen.BodyName!.Text;
        PressKey(Key.Right);
        Assert.NotEqual(first, screen.BodyName.Text);
        PressKey(Key.Enter);
        runtime.Run(3);
        Assert.False(WindowManager.Instance.AnyWindowOpen);

        PlayTheTutorial();

        Assert.Equal("Froggy", Game.Instance.Savegame.CharacterBody);
        Assert.False(pointerUsed, "the pointer was pressed");
        Assert.Empty(logged.At(LogLevel.Error));
    }

    /// <summary>Walks off, then follows the screen until the tutorial ends, and finds every dialog shown in order.</summary>
    private void PlayTheTutorial()
    {
        Hold(Key.S, 150);
        Hold(Key.A, 90);

        var seen = new List<string>();
        for (var turn = 0; turn < 300 && Script.IsRunning; turn++)
        {
            var text = Manager.IsDialogShown ? Manager.DialogText!.Text : "";
            if (text.Length > 0 && (seen.Count == 0 || seen[^1] != text))
            {
                seen.Add(text);
            }

            FollowTheScreen();
        }

        Assert.False(Script.IsRunning, $"the tutorial stopped at step {Script.Step}; it showed: {string.Join(" | ", seen)}");
        var save = Game.Instance.Savegame;
        Assert.True(save.TutorialComplete);
        Assert.True(save.TutorialCompletedSeconds > 0);
        Assert.Equal(
            [TrovannaTutorial.QuestText, TrovannaTutorial.TurnInText, TrovannaTutorial.KeyText, TrovannaTutorial.VisitText, TrovannaTutorial.EarnText, TrovannaTutorial.EggText],
            seen.Where(t => t != TrovannaTutorial.MoveText));
    }

    /// <summary>One turn of a player reading the screen: a window or the next button first, then the arrow and the prompts.</summary>
    private void FollowTheScreen()
    {
        foreach (var item in tappedHere.Keys.Where(item => !item.PlayerDetected || Sign(item) != tappedHere[item]).ToList())
        {
            tappedHere.Remove(item);
        }
        if (WindowManager.Instance.AnyWindowOpen)
        {
            finger.Release();
            Frames.RunSeconds(runtime, 3f);
            if (keysOnly)
            {
                PressKey(Key.Enter);
            }
            else
            {
                TapAt(new Vector2(640, 360));
            }

            runtime.Run(5);
            return;
        }

        if (Manager.NextButton!.SceneObject.ActiveInHierarchy)
        {
            finger.Release();
            if (keysOnly)
            {
                PressKey(Key.Enter);
            }
            else
            {
                Tap(Manager.NextButton);
            }

            runtime.Run(2);
            return;
        }

        var prompt = ShownPrompt();
        if (prompt != null)
        {
            finger.Release();
            tappedHere[prompt] = Sign(prompt);
            if (keysOnly)
            {
                // E takes the item in front: a player walks up to the one they mean first.
                StepUpTo(prompt);
                PressKey(Key.E);
            }
            else
            {
                Tap(prompt.Button!);
            }

            runtime.Run(5);
            return;
        }

        // A wild pet in sight is caught by walking into it.
        var wild = Runtime.FindAll<CollectablePet>().OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, finger.Position)).FirstOrDefault();
        if (wild != null && Vector3.Distance(wild.Transform.Position, finger.Position) < 8f)
        {
            WalkAround(wild.Transform.Position);
            runtime.Run(5);
            return;
        }

        var arrow = Game.Instance.Player!.ArrowLine;
        if (arrow.Line!.Enabled && arrow.Path.Count >= 2)
        {
            WalkAlongArrow(arrow);
            return;
        }

        runtime.Run(30);
    }

    /// <summary>The tap prompt now popped up over an item in reach, if any.</summary>
    private InteractiveItem? ShownPrompt() =>
        Runtime.FindAll<InteractiveItem>().FirstOrDefault(i => i.PlayerDetected && !i.HasCooldown && i.Button != null && i.TapPrompt != null && i.TapPrompt.SceneObject.ActiveInHierarchy && !tappedHere.ContainsKey(i));

    private static string Sign(InteractiveItem item) => item.Text?.Text ?? "";

    /// <summary>Walks the line the arrow draws, to its far end, stopping when a prompt pops up on the way.</summary>
    private void WalkAlongArrow(PlayerArrowLine arrow)
    {
        path.Clear();
        path.AddRange(arrow.Path);
        for (var i = path.Count - 2; i >= 0; i--)
        {
            // The line ends at what it points to: stop a step short of it rather than walk into it.
            var from = i + 1 < path.Count ? path[i + 1] : finger.Position;
            var point = i == 0 && Flat(path[0] - from).Length() > 1.5f ? path[0] - Vector3.Normalize(Flat(path[0] - from)) * 1.2f : path[i];
            WalkAround(point);
            if (ShownPrompt() != null)
            {
                return;
            }
        }
    }

    private void WalkAround(Vector3 point)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                finger.WalkTo(point, () => ShownPrompt() != null || WindowManager.Instance.AnyWindowOpen || Manager.NextButton!.SceneObject.ActiveInHierarchy);
                return;
            }
            catch (Xunit.Sdk.TrueException) when (attempt < 6)
            {
                var way = Vector3.Normalize(Flat(point - finger.Position));
                var side = new Vector3(-way.Z, 0, way.X) * (attempt % 2 == 0 ? 3f : -6f);
                finger.WalkTo(finger.Position - way * 1.5f + side);
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Walks towards the item until it is close ahead, then stands still.</summary>
    private void StepUpTo(InteractiveItem item)
    {
        var at = item.Transform.Position;
        try
        {
            finger.WalkTo(at, () => Flat(at - finger.Position).Length() < 2f);
        }
        catch (Xunit.Sdk.TrueException)
        {
            // Something stands in the way: it is close enough.
        }

        finger.Release();
    }

    private void Start()
    {
        platform = new HeadlessPlatform();
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 5, SaveDirectory = saveFolder, LocalAds = LocalAdSettings.InstantFill() });
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        Frames.RunSeconds(runtime, 0.4f);
        finger = new ScriptedPlayer(runtime, platform, () => { }) { KeysOnly = keysOnly };
        platform.AfterFrame = r => pointerUsed |= r.Input.Pointer.IsHeld;
    }

    private void Restart()
    {
        runtime.Application.RaiseQuitting();
        runtime.Shutdown();
        Start();
    }

    private void Tap(Component element) => TapAt(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);

    private void TapAt(Vector2 point)
    {
        platform.PointerDown(point);
        runtime.Step();
        platform.PointerUp();
        runtime.Step();
    }

    private void PressKey(Key key)
    {
        platform.KeyDown(key);
        runtime.Step();
        platform.KeyUp(key);
        runtime.Step();
    }

    private void Hold(Key key, int frames)
    {
        platform.KeyDown(key);
        runtime.Run(frames);
        platform.KeyUp(key);
        runtime.Step();
    }
}

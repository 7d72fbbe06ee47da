/*
 * Plays the tutorial of the first run headlessly on the Main scene and checks what the player
 * meets on the way: the step number, dialog texts, arrow targets, fill bars and pointers. The
 * constructor only starts a runtime; a test then calls Start, which stores a save with a given
 * distance walked, loads the scene and steps until the script runs. From there the tests act
 * through the game's singletons and step frames so that the script can react. Manager, Script and
 * Guide read those singletons afresh, so they are of use only after Start.
 */
using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.UI;
using Scripts.Zefko.TutorialSystem;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Tutorial;

/// <summary>The tutorial toolkit and the wait of each step of the first run, on the real Main scene.</summary>
public sealed class TutorialStepsTests : IDisposable
{
    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    /// <summary>
    /// Added after the runtime has started, so it records what is logged from then on; Start checks
    /// it for errors once the scene has loaded.
    /// </summary>
    private readonly Trovanna.Engine.Diagnostics.RecordingLogSink logged = new();

    public TutorialStepsTests()
    {
        // The size is set before the runtime starts. The dialog and pointer tests compare screen
        // rectangles, which depend on it.
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3, LocalAds = LocalAdSettings.InstantFill() });
        Trovanna.Engine.Diagnostics.Log.AddSink(logged);
    }

    private static TutorialManager Manager => TutorialManager.Instance;

    private static TrovannaTutorial Script => TrovannaTutorial.Instance;

    private static InteractiveItem Guide => Scripts.Game.Instance.SanctuaryTutorialGuy!;

    /// <summary>
    /// The log is static, so the sink has to be taken off again, or it would go on recording during
    /// later tests.
    /// </summary>
    public void Dispose()
    {
        Trovanna.Engine.Diagnostics.Log.RemoveSink(logged);
        runtime.Shutdown();
    }

    [Fact]
    public void APlayerWhoHasWalkedFarEnoughAlreadyPassesTheFirstStepInItsFirstFrame()
    {
        // A distance of 50 already covers MoveAmountRequired. The 0.4 seconds that Start steps are
        // enough for the script to see it, which is why this test runs no frames of its own.
        Start(distance: 50);

        Assert.Equal(2, Script.Step);
        Assert.Equal(TrovannaTutorial.QuestText, Manager.DialogText!.Text);
        Assert.Same(Guide.SceneObject, Scripts.Game.Instance.Player!.ArrowLine.ArrowTargets[ArrowLineType.Tutorial]);
    }

    [Fact]
    public void TheFirstStepFillsItsBarWithTheDistanceWalkedAndWaitsForTheWholeWay()
    {
        Start(distance: 0);
        var save = Scripts.Game.Instance.Savegame;

        // The bar shows the distance walked over the distance required, so half the way gives 0.5
        // and the step stays 1. The exact amount required then ends the step: the limit itself
        // counts.
        save.DistanceTravelled = Script.MoveAmountRequired * 0.5;
        runtime.Run(2);
        Assert.Equal(1, Script.Step);
        Assert.Equal(0.5f, Manager.TimedDialogFill!.FillAmount, 3);
        Assert.True(Manager.TimedDialogFillRoot!.ActiveSelf);

        save.DistanceTravelled = Script.MoveAmountRequired;
        runtime.Run(2);
        Assert.Equal(2, Script.Step);
    }

    [Fact]
    public void TheCatchingStepMovesOnForAPetTheQuestCountsNotForAnotherKind()
    {
        Start(distance: 50);
        // The click on the guide is what takes the script from step 2 to step 3.
        Guide.HandleClick();
        runtime.Run(2);
        Assert.Equal(3, Script.Step);
        var arrow = Scripts.Game.Instance.Player!.ArrowLine;
        // The arrow stands in for the quest's progress here: after n counted chickens it points at
        // PetPositions[n].
        Assert.Same(Script.PetPositions[0].SceneObject, arrow.ArrowTargets[ArrowLineType.Tutorial]);

        // A piglet caught on the way leaves the chickens' quest where it was.
        Scripts.Pets.Instance.GivePet(Config.Pets["Piglet"], randomness: false);
        runtime.Run(2);
        Assert.Same(Script.PetPositions[0].SceneObject, arrow.ArrowTargets[ArrowLineType.Tutorial]);

        // Any chicken counts, not only the one the step put down.
        Scripts.Pets.Instance.GivePet(Config.Pets["Chicken"], randomness: false);
        runtime.Run(2);
        Assert.Same(Script.PetPositions[1].SceneObject, arrow.ArrowTargets[ArrowLineType.Tutorial]);
        // One counted chicken moves the arrow but does not end the step, which lasts until the
        // quest has its full number.
        Assert.Equal(3, Script.Step);
    }

    [Fact]
    public void TheHandInWaitsForATapOnTheGuideAndTheKeyWindowBeforeItsTapDialog()
    {
        Start(distance: 50);
        Guide.HandleClick();
        runtime.Run(2);
        // One chicken for each position completes the quest. The frames after each gift let the
        // script take it in before the next.
        for (var i = 0; i < Script.PetPositions.Length; i++)
        {
            Scripts.Pets.Instance.GivePet(Config.Pets["Chicken"], randomness: false);
            runtime.Run(2);
        }

        Assert.Equal(4, Script.Step);
        Assert.Equal(TrovannaTutorial.TurnInText, Manager.DialogText!.Text);
        // Thirty frames without input show that the step does not run on by itself but waits for
        // the click below.
        runtime.Run(30);
        Assert.Equal(4, Script.Step);

        Guide.HandleClick();
        runtime.Run(2);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.KEY_FOUND));
        // The tap dialog must not be offered while the key window is open. Its button appears only
        // once HideWindow has run and the script has had frames to notice.
        Assert.False(Manager.NextButton!.SceneObject.ActiveSelf);
        WindowManager.Instance.HideWindow(WindowType.KEY_FOUND);
        runtime.Run(2);

        Assert.Equal(TrovannaTutorial.KeyText, Manager.DialogText.Text);
        Assert.True(Manager.NextButton.SceneObject.ActiveSelf);
        // While the dialog waits for its tap the player cannot walk, and the guide who takes
        // deposits is still hidden.
        Assert.True(Scripts.Game.Instance.Player!.Movement.IsFrozen);
        Assert.False(Scripts.Game.Instance.DepositPetsGuy!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ADialogOfTwentyFiveCharactersTypesOutInASecondAndPunchesItsBoxAsItOpens()
    {
        Start(distance: 0);
        // The text has exactly 25 characters and types at about 25 a second. Three frames and 0.45
        // seconds in, roughly half should show, hence 10 to 15; 0.6 seconds later more than a
        // second has passed and all 25 must be there.
        Manager.ShowDialog("Twenty-five characters!!!", DialogPosition.Middle);

        runtime.Run(3);
        // The punch is checked early, while the box is still scaled; by the last assertion it must
        // have settled at exactly one.
        Assert.NotEqual(Vector3.One, Manager.DialogTextRoot!.Transform.LocalScale);
        StepSeconds(0.45f);
        Assert.InRange(Manager.DialogText!.MaxVisibleCharacters, 10, 15);
        StepSeconds(0.6f);
        Assert.Equal(25, Manager.DialogText.MaxVisibleCharacters);
        Assert.Equal(Vector3.One, Manager.DialogTextRoot.Transform.LocalScale);
    }

    [Fact]
    public void AMiddleDialogThatWouldCoverThePlayerGoesBelowThemAndFollowsWhenTheyComeUnderIt()
    {
        Start(distance: 0);
        // Entry 0 is the player's rectangle on the screen, the area the dialog has to keep clear
        // of.
        var player = Manager.KeepOut!.PlayerAndGoal[0];

        Manager.ShowDialog("Twenty-five characters!!!", DialogPosition.Middle);
        runtime.Run(20);

        // The middle was asked for, but the box would cover the player there, so it rests at the
        // bottom position instead.
        Assert.Equal(Manager.BottomPosition!.AnchoredPosition, Manager.DialogTextRoot!.AnchoredPosition);
        Assert.False(Manager.DialogTextRoot.ScreenRect.Overlaps(player));

        // The goal comes under the dialog at the bottom: it moves to the top.
        var goal = new SceneObject("Goal");
        var bottom = Manager.DialogTextRoot.ScreenRect;
        // Placing the goal on the ground point seen behind the box's centre makes the two overlap
        // on screen. SetTarget with the tutorial's arrow type is what makes this object the goal
        // that the dialog avoids.
        goal.Transform.Position = GroundUnder(bottom.Center);
        Scripts.Game.Instance.Player!.ArrowLine.SetTarget(goal, ArrowLineType.Tutorial);
        runtime.Run(3);

        Assert.Equal(Manager.TopPosition!.AnchoredPosition, Manager.DialogTextRoot.AnchoredPosition);
        // At the top the box has to clear both rectangles, the player's as well as the goal's.
        Assert.DoesNotContain(Manager.KeepOut.PlayerAndGoal, a => a.Overlaps(Manager.DialogTextRoot.ScreenRect));
    }

    [Fact]
    public void ADialogGoesAtTheBottomOrInTheMiddleOnly()
    {
        Start(distance: 0);

        // The cast makes a value that is neither Bottom nor Middle. Checking the parameter's name
        // ties the exception to ShowDialog's own argument rather than to something deeper.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => Manager.ShowDialog("Nowhere", (DialogPosition)2));
        Assert.Equal("pos", refused.ParamName);
    }

    [Fact]
    public void AWaitForATapEndsOnTheFirstPressWithTheBlockerCatchingIt()
    {
        Start(distance: 0);
        var ended = false;
        // The flag is set only when the nested wait has finished, so it tells whether the tap
        // ended it.
        IEnumerator<object?> Wait()
        {
            yield return Manager.WaitForTap();
            ended = true;
        }

        Manager.StartRoutine(Wait());
        runtime.Run(10);
        Assert.False(ended);
        Assert.True(Manager.TapToContinueBlocker!.Enabled);
        Assert.True(Manager.TapToContinueTextRoot!.ActiveSelf);

        // The pointer is still down during the two frames, and no frame runs after its release. So
        // it is the press that ends the wait, not the release.
        platform.PointerDown(new Vector2(300, 300));
        runtime.Run(2);
        platform.PointerUp();

        Assert.True(ended);
        Assert.False(Manager.TapToContinueBlocker.Enabled);
        Assert.False(Manager.TapToContinueTextRoot.ActiveSelf);
    }

    [Fact]
    public void ATimedDialogRunsItsBarOutAndHidesItself()
    {
        Start(distance: 0);
        // Halfway through its one second the bar must be near half, with a tenth of slack for
        // whole frames. After 1.1 seconds the dialog must be gone without any call to hide it.
        Manager.ShowTimedDialog("Soon gone", 1f, DialogPosition.Bottom);

        StepSeconds(0.5f);
        Assert.InRange(Manager.TimedDialogFill!.FillAmount, 0.4f, 0.6f);
        Assert.True(Manager.IsDialogShown);
        StepSeconds(0.6f);
        Assert.False(Manager.IsDialogShown);
    }

    [Fact]
    public void APointerRestsOnTheNodesLowerEdgeClearOfItsTextAndGoesWithItsHide()
    {
        Start(distance: 0);
        var button = UiManager.Instance.PetsButtonRoot!.Transform;

        // Called twice for the same node on purpose: the second call must not add another entry,
        // which Assert.Single checks next.
        Manager.ShowPointer(button);
        Manager.ShowPointer(button);

        var pointer = Assert.Single(Manager.PointerMap).Value;
        Assert.Same(button, pointer.Transform.Parent);
        // Screen Y grows downwards, so YMax is the button's lower edge. The point goes through the
        // canvas into world units because the pointer's Position is in those, and it is compared
        // to two decimals.
        var box = UiManager.Instance.PetsButtonRoot.ScreenRect;
        var edge = UiManager.Instance.PetsButtonRoot.Canvas!.ScreenToWorld(new Vector2(box.Center.X, box.YMax));
        Assert.Equal(edge.X, pointer.Transform.Position.X, 2);
        Assert.Equal(edge.Y, pointer.Transform.Position.Y, 2);
        var hand = pointer.FindDescendant("Hand")!.GetComponent<Trovanna.Engine.UI.RectTransform>()!.ScreenRect;
        var label = UiManager.Instance.ShowPets!.SceneObject.FindDescendant("Label")!.GetComponent<Trovanna.Engine.UI.RectTransform>()!.ScreenRect;
        Assert.False(hand.Overlaps(label), $"the hand {hand} covers the button's text {label}");
        Manager.HidePointer(button);
        // The pointer counts as destroyed after the next frame, so one is stepped before looking.
        runtime.Step();
        Assert.True(pointer.IsDestroyed);
        Assert.Empty(Manager.PointerMap);
    }

    /// <summary>
    /// The save is stored and the content registered before the scene loads, since the game takes
    /// its save from the store as it comes up. The 0.4 seconds let the script begin; with enough
    /// distance it may already be on step 2 when this returns.
    /// </summary>
    private void Start(double distance)
    {
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = ChosenBody.Body, DistanceTravelled = distance }));
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        StepSeconds(0.4f);
        Assert.Empty(logged.At(Trovanna.Engine.Diagnostics.LogLevel.Error));
        Assert.False(Scripts.Game.Instance.Savegame.TutorialComplete);
        Assert.NotNull(Scripts.Game.Instance.Tutorial);
        Assert.True(Script.IsRunning);
    }

    /// <summary>
    /// Steps whole frames until the game clock has passed the given time, so it may overrun by up
    /// to one frame; the ranges in the tests allow for that.
    /// </summary>
    private void StepSeconds(float seconds)
    {
        var end = Time.GameTimeAsDouble + seconds;
        while (Time.GameTimeAsDouble < end)
        {
            runtime.Step();
        }
    }

    /// <summary>The point of the ground (height 0) that shows at a screen point.</summary>
    private static Vector3 GroundUnder(Vector2 screen)
    {
        // Follows the camera's ray to height 0: the distance along it is -origin.Y / direction.Y.
        // From a height of 10 with a direction Y of -0.5 that is 20, and 10 + 20 * -0.5 = 0. The
        // ray must point downwards; a level one would divide by zero.
        var ray = Trovanna.Engine.Rendering.Camera.Main!.ScreenPointToRay(screen);
        return ray.Origin + (ray.Direction * (-ray.Origin.Y / ray.Direction.Y));
    }
}

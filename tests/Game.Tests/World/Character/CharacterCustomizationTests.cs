/*
 * Checks how a player's body is chosen, previewed, saved and worn. A first start opens the
 * selection window over a preview stage; stepping changes the shown body, and confirming writes it
 * to the save, puts a model under the player's body root and takes the stage down. Other tests
 * start from a save that names a body, or one without a model, and look at what is worn and what
 * is stored. The save reaches the store with a delay, so tests that read it back first let 1.1
 * seconds pass. Tap and Press run the frames their input needs.
 */
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.Character;

/// <summary>The character choice on a small rig with the bodies Alpha, Beta and Gamma and Beta as the default.</summary>
public sealed class CharacterCustomizationTests : EngineTest
{
    private HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    [Fact]
    public void AFirstStartOpensTheWindowAtTheDefaultBodyDrawnIntoItsOwnPictureAndPlayWaits()
    {
        var rig = FirstStart();
        var stage = rig.Character;

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
        Assert.Equal("Beta", stage.Preview.CurrentlyShown);
        Assert.Equal("Beta", stage.Screen.BodyName!.Text);
        Assert.Equal("1 / 3", stage.Screen.BodyNumber!.Text);
        var picture = stage.Preview.RenderTexture!;
        Assert.Equal(("CharacterCameraImage", 500, 500), (picture.Name, picture.Width, picture.Height));
        // One texture joins the two ends: the preview camera draws into it and the window's image
        // shows it. Comparing references rules out a second texture of the same size.
        Assert.Same(picture, stage.Screen.Preview!.Source);
        Assert.Same(picture, stage.Preview.Camera!.TargetTexture);
        Assert.True(stage.Preview.Camera.Enabled);
        Assert.Equal(CharacterStage.BodyIds, stage.Preview.Bodies.Select(b => b.Name));
        // Two of the three bodies are inactive, so inactive parts must be included or their layers
        // would go unchecked.
        Assert.All(stage.Preview.Bodies.SelectMany(b => b.GetComponentsInChildren<Component>(includeInactive: true)),
            part => Assert.Equal(CharacterStage.UiMeshLayer, part.SceneObject.Layer));
        // Bodies keep the order Alpha, Beta, Gamma, so only the default in the middle is active.
        Assert.Equal([false, true, false], stage.Preview.Bodies.Select(b => b.ActiveSelf));
        // The player wears nothing until a body is confirmed; the preview models are not the worn
        // one.
        Assert.Null(stage.Customization.CurrentVisual);

        var start = rig.Player.Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            // Half a second of full input to the right goes straight to the movement, past the
            // thumbstick, so it is the movement itself that must hold still while the window is
            // open.
            rig.Movement.UpdatePlayer(1f / 60f, System.Numerics.Vector2.UnitX);
            Runtime.Step();
        }

        Assert.Equal(start, rig.Player.Transform.Position);
    }

    [Fact]
    public void AShownBodyLandsFromTheTopOfAJumpAndThenIdles()
    {
        var rig = FirstStart();

        rig.Character.Screen.Change(1);

        // One step from Beta at index 1 leads to Gamma at index 2.
        var animator = rig.Character.Preview.Bodies[2].GetComponent<Animator>()!;
        var state = animator.GetCurrentStateInfo(0);
        Assert.Equal(CharacterCustomizationCamera.JumpState, state.Name);
        // No frame runs between the step and this read, so the jump must be entered near its
        // middle at once, with the trigger for idling already set to follow it.
        Assert.InRange(state.NormalizedTime, 0.5f, 0.6f);
        Assert.True(animator.IsTriggerSet(CharacterCustomizationCamera.IdleTrigger));
    }

    /// <summary>
    /// The index wraps over three bodies in both directions. Alpha with -4 gives 0 - 4 = -4, which
    /// wraps to 2, Gamma; a plain remainder would be -1 and miss the list. Beta with 5 gives 6,
    /// which wraps to 0, Alpha, and Beta with 3 comes back to itself.
    /// </summary>
    [Theory]
    [InlineData("Alpha", -1, "Gamma")]
    [InlineData("Gamma", 1, "Alpha")]
    [InlineData("Alpha", -4, "Gamma")]
    [InlineData("Beta", 3, "Beta")]
    [InlineData("Beta", 5, "Alpha")]
    public void SteppingPastEitherEndComesRound(string from, int delta, string expected)
    {
        var rig = FirstStart();
        var preview = rig.Character.Preview;
        // Sets the starting body directly, so each row begins at its own place and not at the
        // default.
        preview.ShowBody(from);

        rig.Character.Screen.Change(delta);

        Assert.Equal(expected, preview.CurrentlyShown);
        Assert.Single(preview.Bodies, b => b.ActiveSelf);
        Assert.Equal(expected, preview.Bodies[preview.CurrentIndex].Name);
    }

    /// <summary>
    /// The number counts from the body shown first, not from the list's start: Beta is 1, Gamma 2
    /// and Alpha 3. One step back from Beta therefore reads "3 / 3", although Alpha is at index 0.
    /// </summary>
    [Theory]
    [InlineData(1, "Gamma", "2 / 3")]
    [InlineData(2, "Alpha", "3 / 3")]
    [InlineData(-1, "Alpha", "3 / 3")]
    [InlineData(-2, "Gamma", "2 / 3")]
    [InlineData(3, "Beta", "1 / 3")]
    public void TheCountStartsAtTheBodyShownFirstAndFollowsTheSteps(int delta, string shown, string count)
    {
        var rig = FirstStart();

        rig.Character.Screen.Change(delta);

        Assert.Equal(shown, rig.Character.Preview.CurrentlyShown);
        Assert.Equal(count, rig.Character.Screen.BodyNumber!.Text);
    }

    [Fact]
    public void TheStepButtonsBrowseAndTheConfirmButtonDressesThePlayerAndReleasesTheStage()
    {
        var rig = FirstStart();
        var stage = rig.Character;
        // The list is copied and the picture kept before confirming, because the stage lets go of
        // both and the asserts below still have to look at them.
        var bodies = stage.Preview.Bodies.ToList();
        var picture = stage.Preview.RenderTexture!;

        Tap(stage.Screen.NextButton!);
        Assert.Equal("Gamma", stage.Preview.CurrentlyShown);
        // From Gamma the taps go on to Alpha, back to Gamma and back to Beta, so the wrap is
        // crossed in both directions.
        Tap(stage.Screen.NextButton!);
        Tap(stage.Screen.PreviousButton!);
        Tap(stage.Screen.PreviousButton!);
        Assert.Equal("Beta", stage.Preview.CurrentlyShown);
        // Steps from Beta to Alpha, a body other than the default, so the saved name proves that
        // the choice was used.
        Tap(stage.Screen.PreviousButton!);
        Tap(stage.Screen.ConfirmButton!);

        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
        Assert.Equal("Alpha", rig.Save.CharacterBody);
        var visual = stage.Customization.CurrentVisual!;
        Assert.Equal("Alpha", visual.Name);
        Assert.Same(stage.BodyRoot, visual.Transform.Parent);
        // From here on the asserts cover the release: camera off, picture freed and no longer
        // shown, and the preview bodies destroyed, while the worn model lives on under the player.
        Assert.False(WindowManager.Instance.IsPresentationShowing);
        Assert.False(stage.Preview.Camera!.Enabled);
        Assert.True(picture.IsReleased);
        Assert.Null(stage.Screen.Preview!.Source);
        Assert.All(bodies, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public void TheArrowKeysStepAndEnterConfirmsThroughTheButtons()
    {
        var rig = FirstStart();
        var stage = rig.Character;

        Press(Key.Right);
        Assert.Equal("Gamma", stage.Preview.CurrentlyShown);
        Press(Key.Right);
        Assert.Equal("Alpha", stage.Preview.CurrentlyShown);
        Press(Key.Left);
        Assert.Equal("Gamma", stage.Preview.CurrentlyShown);
        // The press time on the button shows that the key went through the button and did not step
        // the preview by a way of its own.
        Assert.True(stage.Screen.PreviousButton!.TimeLastPressed > 0f);
        Press(Key.Enter);

        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
        Assert.Equal("Gamma", rig.Save.CharacterBody);
        Assert.Equal("Gamma", stage.Customization.CurrentVisual!.Name);

        // The window is gone: the keys steer again and step nothing.
        Press(Key.Left);
        Assert.Equal("Gamma", rig.Save.CharacterBody);
    }

    [Fact]
    public void TheChoiceIsSavedWithThePlayersRecordAndDressesThePlayerAtTheNextStart()
    {
        // The save names no body, and firstStart keeps the rig from filling in Alpha, so the
        // window opens.
        var rig = new PlayerRig(Runtime, save: """{"TutorialComplete": true}""", firstStart: true);
        Runtime.Step();
        Tap(rig.Character.Screen.PreviousButton!);
        Tap(rig.Character.Screen.ConfirmButton!);
        StepSeconds(1.1f);
        // The rig stored a record without a body at the start, so Alpha can only come from a later
        // write by the game.
        var saved = new PlayerSave(Runtime.Store.Get(Scripts.Game.PlayerSaveKey));
        Assert.Equal("Alpha", saved.CharacterBody);

        var restarted = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        // firstStart is set again so that the rig would not fill in Alpha by itself if the saved
        // record had lost it.
        var again = new PlayerRig(restarted, save: SaveGame.DoSave(saved), firstStart: true);

        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
        Assert.Equal("Alpha", again.Character.Customization.CurrentVisual!.Name);
        Assert.Same(again.Character.BodyRoot, again.Character.Customization.CurrentVisual.Transform.Parent);
        Assert.False(WindowManager.Instance.IsPresentationShowing);
        // With a valid saved body no selection is needed, so no preview models are built.
        Assert.Empty(again.Character.Preview.Bodies);
    }

    [Fact]
    public void ASavedBodyWithoutAModelIsLoggedStaysSavedAndThePlayerWearsTheDefaultBody()
    {
        var rig = new PlayerRig(Runtime, save: """{"CharacterBody": "Vanished", "TutorialComplete": true}""");
        StepSeconds(1.1f);

        // Exactly one warning over all these frames, so the missing model is not reported again
        // and again.
        Assert.Single(Logged.At(LogLevel.Warning), m => m.Contains("CharacterBody") && m.Contains("'Vanished'") && m.Contains("set aside"));
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
        Assert.Equal("Vanished", rig.Save.CharacterBody);
        Assert.Equal("Vanished", new PlayerSave(Runtime.Store.Get(Scripts.Game.PlayerSaveKey)).CharacterBody);
        // The default is only worn in place of the missing body. The record keeps "Vanished", so
        // the player's choice is not overwritten.
        Assert.Equal("Beta", rig.Character.Customization.CurrentVisual!.Name);
    }

    [Fact]
    public void WithoutTheDefaultBodyEitherTheStartGoesOnWithThePlayerBare()
    {
        var rig = new PlayerRig(
            Runtime,
            save: """{"CharacterBody": "Vanished", "TutorialComplete": true, "Money": 7}""",
            extra: () => Runtime.FindFirst<CharacterCustomization>(includeInactive: true)!.DefaultCharacter = "Lost");
        // Empties the store, so that the record read below must have been written by the running
        // game and not by the rig.
        Runtime.Store.Put(Scripts.Game.PlayerSaveKey, "");
        StepSeconds(1.1f);

        Assert.Single(Logged.At(LogLevel.Warning), m => m.Contains("CharacterBody") && m.Contains("'Vanished'") && m.Contains("set aside"));
        Assert.Null(rig.Character.Customization.CurrentVisual);
        Assert.Empty(rig.Character.BodyRoot.Children);
        var saved = new PlayerSave(Runtime.Store.Get(Scripts.Game.PlayerSaveKey));
        // The money is checked along with the body to show that the rest of the record survives a
        // start without any usable model.
        Assert.Equal(("Vanished", 7d), (saved.CharacterBody, saved.Money));
    }

    [Fact]
    public void LoadingABodyReplacesTheOldModelAtOnceAndTheSpeedAnimationDrivesTheNewOne()
    {
        var rig = new PlayerRig(Runtime);
        Runtime.Step();
        // Without firstStart the rig fills in Alpha, so a model is already worn before the next
        // one is loaded.
        var first = rig.Character.Customization.CurrentVisual!;

        rig.Character.Customization.LoadBody("Gamma");
        for (var i = 0; i < 20; i++)
        {
            // The player is moved by hand, without movement input, so the animation speed has to
            // come from the change of position, and it has to reach the animator of the new model.
            rig.Player.Transform.Position += new System.Numerics.Vector3(0.05f, 0, 0);
            Runtime.Step();
        }

        Assert.True(first.IsDestroyed);
        // The old model must not be left beside the new one under the body root.
        Assert.Equal(["Gamma"], rig.Character.BodyRoot.Children.Select(c => c.SceneObject.Name));
        var worn = rig.Character.Customization.CurrentVisual!.GetComponent<Animator>()!;
        Assert.True(worn.GetFloat("Speed") > 0.1f, $"speed {worn.GetFloat("Speed")}");
    }

    [Fact]
    public void AStartingBodyThatMatchesNoneShowsNothingAndConfirmWaitsUntilThePlayerSteps()
    {
        var rig = new PlayerRig(Runtime, firstStart: true, extra: () => Runtime.FindFirst<CharacterCustomization>(includeInactive: true)!.DefaultCharacter = "Nobody");
        Runtime.Step();
        var stage = rig.Character;

        Assert.Contains("Unable to find body with id Nobody", Logged.At(LogLevel.Error));
        Assert.Null(stage.Preview.CurrentlyShown);
        Assert.All(stage.Preview.Bodies, b => Assert.False(b.ActiveSelf));
        // With no body shown there is nothing to choose, so this tap must leave the window open.
        Tap(stage.Screen.ConfirmButton!);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));

        // With nothing shown, a step forward lands on Beta, as it would from index 0: 0 + 1 = 1.
        Tap(stage.Screen.NextButton!);
        Tap(stage.Screen.ConfirmButton!);

        Assert.Equal("Beta", rig.Save.CharacterBody);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
    }

    [Fact]
    public void ClosingTheWindowAnotherWayChoosesTheShownBodySoThePlayerIsNeverLeftBare()
    {
        var rig = FirstStart();
        rig.Character.Screen.Change(1);

        // Closes the window through the manager, without the confirm button. The asserts follow
        // with no frame between, so the choice must be made during this call.
        WindowManager.Instance.HideWindow(WindowType.CHARACTER_SELECTION);

        Assert.Equal("Gamma", rig.Save.CharacterBody);
        Assert.Equal("Gamma", rig.Character.Customization.CurrentVisual!.Name);
        Assert.False(WindowManager.Instance.IsPresentationShowing);
    }

    [Fact]
    public void TheSelectionOpensAgainAtTheSavedBodyWithAFreshStage()
    {
        var rig = new PlayerRig(Runtime, save: """{"CharacterBody": "Gamma"}""");
        Runtime.Step();

        rig.Character.Customization.OpenSelection();
        // The second call comes on purpose while the selection is already open. It must not leave
        // a second set of bodies behind, so the count below skips those already marked for
        // destruction and still expects three.
        rig.Character.Customization.OpenSelection();

        Assert.Equal("Gamma", rig.Character.Preview.CurrentlyShown);
        Assert.Equal(3, rig.Character.Preview.Bodies.Count(b => !b.IsPendingDestroy));
        Assert.True(WindowManager.Instance.IsPresentationShowing);
        // Gamma is the last body, so the step wraps to Alpha, and the choice after reopening
        // replaces the saved one.
        Tap(rig.Character.Screen.NextButton!);
        Tap(rig.Character.Screen.ConfirmButton!);
        Assert.Equal("Alpha", rig.Character.Customization.CurrentVisual!.Name);
        Assert.False(WindowManager.Instance.IsPresentationShowing);
    }

    /// <summary>
    /// Starts a game whose save names no body and runs one frame, after which the selection window
    /// is open at the default body.
    /// </summary>
    private PlayerRig FirstStart()
    {
        var rig = new PlayerRig(Runtime, firstStart: true);
        Runtime.Step();
        return rig;
    }

    private void Tap(Component element)
    {
        // The middle is looked up at each tap, so the element must be laid out by then. Press and
        // release get a frame each, so the click is complete on return.
        Platform.PointerDown(element.SceneObject.RequireComponent<Trovanna.Engine.UI.RectTransform>().ScreenRect.Center);
        Runtime.Step();
        Platform.PointerUp();
        Runtime.Step();
    }

    private void Press(Key key)
    {
        // The key is held for one whole frame and released in the next, so a caller can check the
        // result straight away and press the same key again.
        Platform.KeyDown(key);
        Runtime.Step();
        Platform.KeyUp(key);
        Runtime.Step();
    }
}

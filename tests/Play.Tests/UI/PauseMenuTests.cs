/*
 * Checks which part of the interface answers a key, button or tap: an ad first, then the topmost
 * window, then the pause menu, and the world only when none of them is up. Each test sends input,
 * lets the runtime step so that the input is handled, and then reads the shared singletons (the
 * window manager, the menu, the settings and the game). The order of the presses matters, because
 * each one starts from the state the last one left. FocusOn reaches a button by tabbing, and
 * RunRealSeconds steps by the unscaled clock.
 */
using System.Numerics;
using Scripts;
using Scripts.Ads;
using Scripts.Zefko;
using Scripts.Desktop;
using Scripts.Quests;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Input;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.Play;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.UI;

/// <summary>The pause menu and its windows on the real Main scene, worked by the keys, a gamepad and pointer taps as a player would.</summary>
public sealed class PauseMenuTests : InterfaceFixture
{
    private static WindowManager Windows => WindowManager.Instance;

    private static PauseMenu Menu => PauseMenu.Instance;

    /// <summary>
    /// Looked up again at each use, so no reference is held between steps.
    /// </summary>
    private static MenuNavigation Navigation => Runtime.FindFirst<MenuNavigation>()!;

    [Fact]
    public void WhilePausedGameTimeTheWalkingAndTheAutosaveStandStillAndResumingGoesOnFromThere()
    {
        var game = Game.Instance;
        game.Savegame.TutorialComplete = true;
        StepSeconds(1.2f);
        Press(Key.Escape);
        Assert.True(Menu.IsPaused);
        Assert.True(Windows.IsWindowOpen(WindowType.PAUSE));

        // These four values are the baseline. While paused they must stay exactly equal, so any
        // drift in a clock, the save counter or the position fails the test.
        var gameTime = Time.GameTimeAsDouble;
        var played = game.Savegame.TimePlayedSeconds;
        var saves = Runtime.Store.Generation;
        var position = game.Player!.Transform.Position;
        // W stays down for all 180 steps, so the unchanged position shows that walking input is
        // ignored during the pause, not merely that nobody pressed anything.
        Platform.KeyDown(Key.W);
        Runtime.Run(180);
        Platform.KeyUp(Key.W);

        Assert.Equal(gameTime, Time.GameTimeAsDouble);
        Assert.Equal(played, game.Savegame.TimePlayedSeconds);
        Assert.Equal(saves, Runtime.Store.Generation);
        Assert.Equal(position, game.Player.Transform.Position);

        Tap(Menu.ResumeButton!);
        Assert.False(Menu.IsPaused);
        Assert.False(Time.IsPaused);
        // Progress beyond the play time, which the next autosave writes at once.
        game.Savegame.Holding(game.Savegame.Money + 1);
        // The money changed above gives the autosave something to write, and 1.1 seconds of
        // running time is enough for the store's generation to pass its paused value.
        StepSeconds(1.1f);
        Assert.True(Runtime.Store.Generation > saves, "the autosave did not go on after resuming");
        Assert.True(game.Savegame.TimePlayedSeconds > played);
    }

    [Fact]
    public void ThePauseMenuCannotOpenUnderAnAdEscWorksTheAdAndOnlyThenOpensTheMenu()
    {
        ((LocalAdNetwork)Runtime.Ads).Settings.Instant = false;
        RunRealSeconds(1.2f);
        // The callback adds one only when it is told the video was watched, so the final count of
        // 1 rules out both a missing reward and a double one.
        var rewarded = 0;
        ZefkoRewardAds.Instance.ShowReward(watched => rewarded += watched ? 1 : 0, "test");
        Runtime.Step();
        var overlay = Runtime.FindFirst<LocalAdOverlay>()!;

        // Esc on a video not yet watched asks whether to give up, as its close button does; Esc again keeps watching.
        Press(Key.Escape);
        Assert.True(overlay.Confirm!.SceneObject.ActiveSelf);
        // Start opens the pause menu in normal play; here the ad is still up, so it must not.
        Press(GamepadButton.Start);
        Assert.False(Menu.IsPaused);
        // B answers the give-up question with no: the question goes away and the video runs on
        // unpaused.
        Press(GamepadButton.B);
        Assert.False(overlay.Confirm.SceneObject.ActiveSelf);
        Assert.False(overlay.Shown!.Paused);
        Assert.False(Menu.IsPaused);

        // After 10.1 seconds the same Esc that asked before now closes the ad and leaves exactly
        // one reward, without opening the pause menu in the same press.
        RunRealSeconds(10.1f);
        Press(Key.Escape);
        Assert.Null(overlay.Shown);
        Assert.Equal(1, rewarded);
        Assert.False(Menu.IsPaused);
        Assert.False(Time.IsPaused);

        // A separate press, now that no ad is up, is what opens the menu.
        Press(Key.Escape);
        Assert.True(Menu.IsPaused);
    }

    [Fact]
    public void EscClosesTheOpenWindowsTopmostFirstAndThenOpensAndClosesThePauseMenu()
    {
        var declined = 0;
        // The opening order sets the closing order: the simple window, opened last, goes first,
        // then the shop, then the pets.
        Windows.ShowWindow(WindowType.PETS);
        Windows.ShowWindow(WindowType.SHOP);
        Windows.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW).Initialize("Deposit Bonus", "Double the pets?", "Watch Ad", "", null, () => declined++);

        // Esc on the simple window has to run its decline callback once, as well as uncover the
        // shop.
        Press(Key.Escape);
        Assert.Equal(1, declined);
        Assert.Equal(WindowType.SHOP, Windows.TopmostOpenWindow!.Type);
        Press(Key.Escape);
        Assert.Equal(WindowType.PETS, Windows.TopmostOpenWindow!.Type);
        Press(Key.Escape);
        // The Esc that closes the last window stops there; opening the menu takes another press.
        Assert.False(Windows.AnyWindowOpen);
        Assert.False(Menu.IsPaused);

        Press(Key.Escape);
        Assert.True(Menu.IsPaused);
        Press(Key.Escape);
        Assert.False(Menu.IsPaused);
        Assert.False(Windows.AnyWindowOpen);
    }

    [Fact]
    public void EscLeavesAWindowThePlayerCannotCloseOpen()
    {
        var window = Windows.Windows.Single(w => w.Type == WindowType.KEY_FOUND);
        // Turning off the background click and removing the close button leaves the player no way
        // to dismiss this window, which is the state Esc has to respect.
        window.DisableBackgroundClickExiting = true;
        window.OptionalCloseButton = null;
        Windows.ShowWindow(WindowType.KEY_FOUND);

        Press(Key.Escape);

        Assert.True(window.IsOpen);
        // Esc must not fall through to the pause menu either while the window refuses to close.
        Assert.False(Menu.IsPaused);
    }

    [Fact]
    public void TheKeyboardMovesTheFocusThroughThePauseMenuAndTheSettingsAndPressesTheFocusedButton()
    {
        Press(Key.Escape);
        Assert.Same(Menu.ResumeButton, Navigation.Focused);
        Assert.True(Navigation.ShowsFocus);

        Press(Key.Down);
        Assert.Same(Menu.SettingsButton, Navigation.Focused);
        Press(Key.Enter);
        Assert.True(Windows.IsWindowOpen(WindowType.SETTINGS));
        var settings = Windows.Windows.Single(w => w.Type == WindowType.SETTINGS).GetComponent<SettingsWindow>()!;
        var focusedFirst = Navigation.Focused!;
        Assert.Equal("Quieter", focusedFirst.Name);
        // Two presses on the quieter arrow bring the music volume to 0.8, which the label writes
        // as "80 %". The comparison uses three decimals because the volume is a float.
        Press(Key.Space);
        Press(Key.Space);
        Assert.Equal(0.8f, Settings.Instance.Current.MusicVolume, 3);
        Assert.Equal("80 %", settings.MusicValue!.Text);

        Press(Key.Down);
        // The music and effects rows both have an arrow named "Quieter", so the name alone cannot
        // show that the focus moved. The check on the parent proves it is now in the effects row.
        Assert.Equal("Quieter", Navigation.Focused!.Name);
        Assert.True(Navigation.Focused.Transform.IsChildOf(settings.EffectsBar!.Transform.Parent!.Parent!));

        // At full volume the louder arrow is off: a step down first.
        Press(Key.Space);
        Press(Key.Right);
        Assert.Equal("Louder", Navigation.Focused!.Name);
        Press(Key.Down);
        Assert.Same(settings.FullscreenButton, Navigation.Focused);
        Press(Key.Down);
        Assert.Equal("Larger", Navigation.Focused!.Name);
        Press(Key.Left);
        Assert.Equal("Smaller", Navigation.Focused!.Name);

        Press(Key.Escape);
        Assert.False(Windows.IsWindowOpen(WindowType.SETTINGS));
        // Closing the settings puts the focus back on Resume, not on the Settings button that
        // opened them, so the Tab count below starts from Resume.
        Assert.Same(Menu.ResumeButton, Navigation.Focused);
        // Tab follows the menu's order: Resume, Settings, Controls.
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Same(Menu.ControlsButton, Navigation.Focused);
        Press(Key.Enter);
        Assert.True(Windows.IsWindowOpen(WindowType.CONTROLS));
        // The first Esc closes the controls window and the second closes the pause menu beneath
        // it, after which nothing keeps the focus.
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.False(Menu.IsPaused);
        Assert.Null(Navigation.Focused);
    }

    [Fact]
    public void AGamepadOpensThePauseMenuWithStartMovesWithTheDPadConfirmsWithAAndGoesBackWithB()
    {
        // B only goes back. With nothing open it must not bring up the menu, which is left to
        // Start.
        Press(GamepadButton.B);
        Assert.False(Windows.AnyWindowOpen);

        Press(GamepadButton.Start);
        Assert.True(Menu.IsPaused);
        Press(GamepadButton.DPadDown);
        Press(GamepadButton.DPadDown);
        Assert.Same(Menu.ControlsButton, Navigation.Focused);
        Press(GamepadButton.A);
        Assert.True(Windows.IsWindowOpen(WindowType.CONTROLS));

        Press(GamepadButton.B);
        Assert.False(Windows.IsWindowOpen(WindowType.CONTROLS));
        Assert.True(Menu.IsPaused);
        // Start works as a toggle: it also closes the menu it opened.
        Press(GamepadButton.Start);
        Assert.False(Menu.IsPaused);
    }

    [Fact]
    public void SpaceOnResumeBesideTheDepositKeeperResumesWithoutAlsoCallingTheKeeper()
    {
        // Past the first run, the keeper is out.
        Game.Instance.Tutorial!.CompleteTutorial();
        var keeper = Runtime.FindAll<InteractiveItem>().Single(i => i.ItemId == WorldNames.DepositKeeper);
        var called = 0;
        keeper.OnPlayerClicked += () => called++;
        var finger = new ScriptedPlayer(Runtime, Platform, () => { });
        // The unit vector from the keeper towards the player, so that the walk ends 3 units from
        // the keeper on the side the player comes from.
        var toKeeper = Vector3.Normalize(Game.Instance.Player!.Transform.Position - keeper.Transform.Position);
        finger.WalkTo(keeper.Transform.Position + toKeeper * 3f);
        finger.Release();
        // A precondition: without the player detected, Space could not call the keeper, and the
        // zero count below would prove nothing.
        Assert.True(keeper.PlayerDetected);

        Press(Key.Escape);
        Assert.Same(Menu.ResumeButton, Navigation.Focused);
        // Space both presses the focused button and calls the keeper. The press that resumes must
        // be used up by the menu.
        Press(Key.Space);

        Assert.False(Menu.IsPaused);
        Assert.Equal(0, called);
        // The same key now reaches the keeper, which shows that the earlier zero came from the
        // menu taking the press and not from a keeper out of reach.
        Press(Key.Space);
        Assert.Equal(1, called);
    }

    [Fact]
    public void TheMouseHidesTheFocusRingThatTheKeysShowed()
    {
        Press(Key.Escape);
        Assert.True(Navigation.ShowsFocus);

        Platform.PointerMove(new Vector2(200, 200));
        // The pointer move is only taken up by the next step, so the ring is checked after it.
        Runtime.Step();

        Assert.False(Navigation.ShowsFocus);
    }

    [Fact]
    public void QuitFromThePauseMenuSavesAsClosingTheWindowDoes()
    {
        var game = Game.Instance;
        game.Savegame.TutorialComplete = true;
        game.Savegame.Holding(4321);
        Press(Key.Escape);

        // The press and the release fall in different steps, as a real click does; the ten steps
        // after it leave time for the quit to go through.
        Platform.PointerDown(Menu.QuitButton!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Runtime.Step();
        Platform.PointerUp();
        Runtime.Run(10);

        Assert.True(App.Closing);
        // The save is rebuilt from the stored text, so this checks what was written and not the
        // money still in memory.
        Assert.Equal(4321, new PlayerSave(Runtime.Store.Get(Game.PlayerSaveKey)).Money);
    }

    [Fact]
    public void TheArrowsAtTheEndsOfARangeAreOffAndTheFocusLeavesAnArrowThatSwitchesOff()
    {
        var settings = Windows.ShowWindow<SettingsWindow>(WindowType.SETTINGS);
        // Music sits one step below its top, effects at the very bottom and the window size below
        // the largest, so just one of the four arrows checked next should be off.
        Settings.Instance.SetMusicVolume(0.9f);
        Settings.Instance.SetEffectsVolume(0f);
        Settings.Instance.SetWindowSize(1600, 900);
        // The arrows are read after a few frames, since the values were set through the settings
        // and not by pressing the arrows.
        Runtime.Run(3);
        Assert.True(settings.MusicLouder!.Interactable);
        Assert.False(settings.EffectsQuieter!.Interactable);
        Assert.True(settings.EffectsLouder!.Interactable);
        Assert.True(settings.LargerSize!.Interactable);

        // The display is 1920 × 1080: one step up is the largest size.
        settings.NextWindowSize();
        Runtime.Run(2);
        Assert.Equal((1920, 1080), Settings.Instance.WindowSize);
        Assert.False(settings.LargerSize.Interactable);
        Assert.True(settings.SmallerSize!.Interactable);
        // 960 × 540 is the other end of the range, where the smaller arrow switches off.
        Settings.Instance.SetWindowSize(960, 540);
        Runtime.Run(2);
        Assert.False(settings.SmallerSize.Interactable);

        Assert.Same(settings.MusicLouder, FocusOn(settings.MusicLouder));
        // One press takes the music from 0.9 to 1, so the arrow switches itself off while it holds
        // the focus. The focus must then move to a button that can still take it.
        Press(Key.Enter);
        Assert.Equal(1f, Settings.Instance.Current.MusicVolume, 3);
        Assert.False(settings.MusicLouder.Interactable);
        Assert.NotSame(settings.MusicLouder, Navigation.Focused);
        Assert.True(FocusSearch.CanFocus(Navigation.Focused!), "the focus was left on a switched-off arrow");
    }

    /// <summary>Tabs until the button has the focus.</summary>
    private Button? FocusOn(Button button)
    {
        // The limit of 12 tabs keeps a button that cannot be reached from looping forever. The
        // method then returns whatever has the focus, and the caller's comparison fails.
        for (var i = 0; i < 12 && Navigation.Focused != button; i++)
        {
            Press(Key.Tab);
        }

        return Navigation.Focused;
    }

    private void RunRealSeconds(float seconds)
    {
        // The unscaled clock is used so that the wait does not depend on game time, which a pause
        // stops. The loop ends on the first step at or past the end, so it may run slightly over.
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            Runtime.Step();
        }
    }
}

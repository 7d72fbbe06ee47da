/*
 * Checks the main scene's windows, dialog, toasts, text sizes, music and coin art through
 * component state and scripted taps, without reading a screen image. The window types are split
 * into two theory lists, those with a close button and those that only their own code closes, and
 * each list has its own rules. Tests that wait by StepSeconds need running game time, while the
 * theory that also covers the pause menu counts frames. Screen positions assume the fixture's
 * default window of 1280x720, except where a test resizes it.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

public sealed class MainCanvasTests : InterfaceFixture
{
    /// <summary>
    /// Takes in every value except INVALID and the exceptions, so a newly added window type is
    /// tested for a close button unless it is listed in ClosedByOwnCode. The list is built when the
    /// property is read, after the static field below has been set.
    /// </summary>
    public static TheoryData<WindowType> WindowTypes => new(Enum.GetValues<WindowType>().Where(t => t != WindowType.INVALID && !ClosedByOwnCode.Contains(t)));

    /// <summary>
    /// The egg-opening, new-pet, upgrade and key-found windows close only at the tap their presentation waits
    /// for, the character selection only when the player chooses a body.
    /// </summary>
    public static TheoryData<WindowType> ClosedByOwnCodeTypes => new(ClosedByOwnCode);

    private static readonly WindowType[] ClosedByOwnCode = [WindowType.OPEN_EGG, WindowType.NEW_PET, WindowType.PET_UPGRADE, WindowType.CHARACTER_SELECTION, WindowType.KEY_FOUND];

    [Theory]
    [MemberData(nameof(WindowTypes))]
    public void EveryWindowTypeIsARealClosedWindowWithBackdropPanelAndCloseButton(WindowType type)
    {
        // Fails on a missing window and on a second one of the same type alike.
        var window = Assert.Single(WindowManager.Instance.Windows, w => w.Type == type);

        // A closed window stays in the scene, so it must be both invisible and transparent to
        // input, or it would swallow taps meant for what lies behind it.
        Assert.False(window.IsOpen);
        Assert.Equal(0f, window.Group!.Alpha);
        Assert.False(window.Group.BlocksInput);
        Assert.NotNull(window.Background);
        Assert.NotNull(window.OptionalCloseButton);
        Assert.NotNull(window.SceneObject.FindDescendant("Panel"));
        Assert.NotNull(window.SceneObject.FindDescendant("Content"));
        Assert.Same(Canvas, window.GetComponent<RectTransform>()!.Canvas);
    }

    [Theory]
    [MemberData(nameof(WindowTypes))]
    public void EveryWindowOpensAndClosesByItsCloseButton(WindowType type)
    {
        var window = WindowManager.Instance.ShowWindow(type);

        // Frames, not game time: the pause menu holds game time still, and windows open in real time.
        Runtime.Run(20);
        Assert.Equal(1f, window.Group!.Alpha);

        // A tap is a press and a release with one frame after each, so the window must count as
        // closed by the end of the second frame.
        Tap(window.OptionalCloseButton!);

        Assert.False(window.IsOpen);
    }

    [Theory]
    [MemberData(nameof(ClosedByOwnCodeTypes))]
    public void AWindowClosedByItsOwnCodeHasNoCloseButtonAndItsBackdropDoesNotCloseIt(WindowType type)
    {
        var window = WindowManager.Instance.ShowWindow(type);
        StepSeconds(0.3f);

        // This corner point lies on the backdrop, outside the panel; the same kind of tap declines
        // the offer dialog further down.
        Tap(new Vector2(20, 20));

        Assert.Null(window.OptionalCloseButton);
        Assert.Null(window.SceneObject.FindDescendant("CloseButton"));
        Assert.True(window.IsOpen);
    }

    [Fact]
    public void TheDialogShowsOnlyItsOkButtonAndOkRunsTheOffer()
    {
        // Two counters show both that OK ran its callback exactly once and that closing afterwards
        // did not also count as declining.
        var watched = 0;
        var declined = 0;
        var dialog = WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW);
        dialog.Initialize("Quest Bonus", "Watch an ad to finish this quest now?", "Watch Ad!", "", () => watched++, () => declined++);
        StepSeconds(0.3f);

        Assert.True(dialog.OkButtonRoot!.SceneObject.ActiveInHierarchy);
        Assert.False(dialog.CancelButtonRoot!.SceneObject.ActiveInHierarchy);
        // The middle of a 1280 wide window is 640, so a lone OK button must be centred to within
        // ten pixels.
        Assert.InRange(dialog.OkButtonRoot.ScreenRect.Center.X, 630f, 650f);
        Tap(dialog.OkButtonRoot);

        Assert.Equal((1, 0), (watched, declined));
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.SIMPLE_WINDOW));
    }

    [Fact]
    public void TappingBesideTheDialogDeclinesTheOffer()
    {
        var declined = 0;
        WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW)
            .Initialize("Deposit Bonus", "Double the pets you deposit?", "Watch Ad", "", null, () => declined++);
        StepSeconds(0.3f);

        // A tap on the backdrop runs the decline callback, and the count shows that it runs only
        // once.
        Tap(new Vector2(40, 40));

        Assert.Equal(1, declined);
    }

    [Fact]
    public void AnErrorToastSlidesInLightRedWithItsSoundAndLeaves()
    {
        var popup = MessagePopup.Instance;
        // The counter includes sounds played before the test began, so only the difference from
        // here is meaningful.
        var sounds = Audio.PlayCount;
        popup.ShowMessage("Your pets are full!", "Deposit them at the sanctuary", MessagePopupType.Error, 2f);
        var toast = popup.ActiveMessages.Single();
        var text = toast.Root.GetComponent<UIParent>()!.Get<Label>(MessagePopup.TextId)!;

        StepSeconds(0.35f);
        Assert.Equal(MessagePopup.ErrorColor, text.Color);
        Assert.Equal(sounds + 1, Audio.PlayCount);
        // MiddleTf marks the resting place; equal positions mean that the slide has ended.
        Assert.Equal(popup.MiddleTf!.AnchoredPosition, text.RectTransform.AnchoredPosition);
        // With the first wait this makes 2.45 seconds, which leaves a two-second toast 0.45
        // seconds for sliding in and out.
        StepSeconds(2.1f);

        Assert.Empty(popup.ActiveMessages);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TextsAreLargeEnoughToReadAndPanelsFitTheWindow(int width, int height)
    {
        Platform.Screen.Width = width;
        Platform.Screen.Height = height;
        // The canvas takes up the new window size during a frame, so the scale is read only after
        // this step.
        Runtime.Step();
        var scale = Canvas.ScaleFactor;

        foreach (var window in WindowManager.Instance.Windows)
        {
            var panel = window.SceneObject.FindDescendant("Panel")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= width && panel.YMax <= height, $"{window.Name} does not fit {width}x{height}");
            // Closed windows may hold inactive labels, and these must be readable too once they
            // are shown.
            foreach (var label in window.SceneObject.GetComponentsInChildren<Label>(includeInactive: true))
            {
                // The limit applies to pixels on the screen: size 32 passes at a scale of 0.75
                // with exactly 24 px and fails at 0.7 with 22.4 px.
                Assert.True(label.FontSize * scale >= 24f, $"{label.Name} in {window.Name} is {label.FontSize * scale} px");
            }
        }

        foreach (var label in MessagePopup.Instance.MessageTemplate!.GetComponentsInChildren<Label>(includeInactive: true))
        {
            Assert.True(label.FontSize * scale >= 24f, $"toast {label.Name} is {label.FontSize * scale} px");
        }
    }

    [Fact]
    public void TheGameStartsItsMusicLoopingWithEverySoundReady()
    {
        Assert.True(Music.Source!.IsPlaying && Music.Source.Loop);
        Assert.Equal(Music.MainMusic, Music.Source.Clip!.Name);
        // The count is exact, so adding or removing a sound effect means changing it here.
        Assert.Equal(17, SoundEffects.Audio.Count);
    }

    [Fact]
    public void TheCoinIconIsAShinyRoundCoin()
    {
        var coin = Runtime.Assets.Load<Sprite>(UiArt.CoinPath)!;
        var texture = coin.Texture;

        // A clear corner and a solid middle tell a round coin from a filled square. Alpha is read
        // as a byte up to 255, the red below as a fraction up to 1.
        Assert.Equal(0, texture.GetPixel(0, 0).AByte);
        Assert.Equal(255, texture.GetPixel(texture.Width / 2, texture.Height / 2).AByte);
        Assert.True(texture.GetPixel(texture.Width / 2, texture.Height / 2).R > 0.9f);
    }
}

/*
 * Drives a WindowManager with a pets and a shop window through showing, hiding, taps and
 * animation. The constructor builds both windows, hands them to the manager and initialises it, so
 * each test starts from closed windows. Tests then call the manager or tap the screen, advance
 * time with StepSeconds where an animation matters, and read IsOpen, the group's alpha and input
 * flags, and the transform's scale. Failure cases expect an assertion that names the window type,
 * or a logged error where the question is only whether a window is open.
 */
using System.Numerics;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Game.Tests.UI;

public sealed class WindowManagerTests : UiTest
{
    /// <summary>A point on the backdrop, away from the panel.</summary>
    private static readonly Vector2 Corner = new(20, 20);

    private readonly Window pets;
    private readonly Window shop;
    private readonly WindowManager manager;

    public WindowManagerTests()
    {
        pets = CreateWindow(WindowType.PETS);
        shop = CreateWindow(WindowType.SHOP);
        manager = CreateManager(pets, shop);
        // Initialize has to run after the windows exist and before any test shows one; it leaves
        // them at alpha 0 and not interactable.
        manager.Initialize();
    }

    [Fact]
    public void InitialisingLeavesEveryWindowClosed()
    {
        Assert.False(pets.IsOpen);
        Assert.Equal(0f, pets.Group!.Alpha);
        Assert.False(pets.Group.Interactable);
        Assert.False(manager.AnyWindowOpen);
    }

    [Fact]
    public void TwoWindowsStayOpenTogetherUntilBothAreHidden()
    {
        manager.ShowWindow(WindowType.PETS);
        manager.ShowWindow(WindowType.SHOP);
        Assert.True(pets.IsOpen && shop.IsOpen);

        manager.HideWindow(WindowType.SHOP);
        Assert.True(manager.AnyWindowOpen);
        Assert.True(manager.IsWindowOpen(WindowType.PETS));

        manager.HideWindow(WindowType.PETS);
        Assert.False(manager.AnyWindowOpen);
    }

    /// <summary>
    /// The checkpoints add up: at 0.05 s the fade has reached alpha 1, at 0.12 s the scale is away
    /// from one because the punch is running, and at 0.22 s it is exactly one again. Changing
    /// either duration in the window means changing these steps too.
    /// </summary>
    [Fact]
    public void ShowingFadesInThenPunchesAndEndsAtFullSize()
    {
        var shown = manager.ShowWindow(WindowType.PETS);

        Assert.Same(pets, shown);
        Assert.Equal(0f, pets.Group!.Alpha);
        // Input is accepted from the moment of showing, while the window is still fully
        // transparent.
        Assert.True(pets.Group.Interactable && pets.Group.BlocksInput);
        StepSeconds(0.05f);
        Assert.Equal(1f, pets.Group.Alpha, 0.01f);
        StepSeconds(0.07f);
        Assert.NotEqual(Vector3.One, pets.Transform.LocalScale);
        StepSeconds(0.1f);
        Assert.Equal(Vector3.One, pets.Transform.LocalScale);
    }

    [Fact]
    public void ShowingAnOpenWindowAgainReplaysTheAnimationAndOnShow()
    {
        var shows = 0;
        pets.OnShow += () => shows++;
        manager.ShowWindow(WindowType.PETS);
        // Stops 0.1 s in, after the fade and before the scale has settled, so that the second show
        // interrupts a running animation.
        StepSeconds(0.1f);

        manager.ShowWindow(WindowType.PETS);

        Assert.Equal(2, shows);
        Assert.Equal(0f, pets.Group!.Alpha);
        // The second show resets the scale before it starts over; without that reset an
        // interrupted punch could leave the window at a wrong size.
        Assert.Equal(Vector3.One, pets.Transform.LocalScale);
        StepSeconds(0.3f);
        Assert.Equal(1f, pets.Group.Alpha);
        Assert.Equal(Vector3.One, pets.Transform.LocalScale);
    }

    [Fact]
    public void AWindowWithoutOpenAnimationShowsAtOnce()
    {
        pets.DisableOpenAnimation = true;

        manager.ShowWindow(WindowType.PETS);

        Assert.Equal(1f, pets.Group!.Alpha);
        // No running tween shows that the animation was skipped, not merely finished quickly.
        Assert.Equal(0, Runtime.Tweens.RunningCount);
    }

    /// <summary>
    /// Hiding has no animation, so the checks follow without a step. The second HideWindow on a
    /// closed window still raises OnHide, which is why the count is 2; handlers must cope with
    /// being called again.
    /// </summary>
    [Fact]
    public void HidingIsImmediateAndFiresOnHideEvenWhenAlreadyHidden()
    {
        var hides = 0;
        pets.OnHide += () => hides++;
        manager.ShowWindow(WindowType.PETS);
        StepSeconds(0.3f);

        manager.HideWindow(WindowType.PETS);
        manager.HideWindow(WindowType.PETS);

        Assert.Equal(2, hides);
        Assert.Equal(0f, pets.Group!.Alpha);
        Assert.False(pets.Group.Interactable || pets.Group.BlocksInput || pets.IsOpen);
    }

    [Fact]
    public void ATapOnTheBackdropOrTheCloseButtonClosesTheWindowOnce()
    {
        var hides = 0;
        pets.OnHide += () => hides++;

        manager.ShowWindow(WindowType.PETS);
        Tap(Corner);
        Assert.False(pets.IsOpen);

        manager.ShowWindow(WindowType.PETS);
        Tap(pets.OptionalCloseButton!);
        Assert.False(pets.IsOpen);
        // Two closings, one by backdrop and one by button, give two OnHide calls, so a single tap
        // does not hide the window twice.
        Assert.Equal(2, hides);
    }

    [Fact]
    public void ATapOnThePanelLeavesTheWindowOpen()
    {
        manager.ShowWindow(WindowType.PETS);

        // The tap goes to the panel's image, which lies over the backdrop, and must not count as a
        // backdrop click.
        Tap(pets.SceneObject.FindDescendant("Panel")!.RequireComponent<Trovanna.Engine.UI.Image>());

        Assert.True(pets.IsOpen);
    }

    [Fact]
    public void TapsOnAClosedWindowReachNothing()
    {
        var clicks = 0;
        // Listens on the backdrop itself: a closed window is still in the scene, and its backdrop
        // must not receive the tap.
        pets.Background!.Clicked += () => clicks++;

        Tap(Corner);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AWindowThatIgnoresItsBackdropClosesOnlyByItsButtonOrByCode()
    {
        var locked = CreateWindow(WindowType.OPEN_EGG, withCloseButton: false);
        locked.DisableBackgroundClickExiting = true;
        manager.Windows.Add(locked);
        // This window joins the list after the manager was initialised in the constructor, so the
        // test initialises it by hand.
        locked.Initialize();
        manager.ShowWindow(WindowType.OPEN_EGG);

        Tap(Corner);
        Assert.True(locked.IsOpen);

        locked.Close();
        Assert.False(locked.IsOpen);
    }

    [Fact]
    public void ShowReturnsTheContentComponentOfTheWindow()
    {
        // The generic ShowWindow finds this component on the window's own scene object and returns
        // it in place of the Window.
        var content = pets.SceneObject.AddComponent<SimpleWindow>();

        Assert.Same(content, manager.ShowWindow<SimpleWindow>(WindowType.PETS));
    }

    [Fact]
    public void ShowingOrHidingATypeWithoutWindowFailsNamingTheType()
    {
        var show = Assert.Throws<AssertionFailedException>(() => manager.ShowWindow(WindowType.MAP));
        var hide = Assert.Throws<AssertionFailedException>(() => manager.HideWindow(WindowType.MAP));

        Assert.Equal("Assertion failure: Failed to find window of type MAP", show.Message);
        Assert.Equal(show.Message, hide.Message);
    }

    /// <summary>
    /// Unlike ShowWindow and HideWindow, which throw for a missing type, the query logs an error
    /// and returns false.
    /// </summary>
    [Fact]
    public void AskingAboutATypeWithoutWindowLogsAndAnswersNo()
    {
        Assert.False(manager.IsWindowOpen(WindowType.MAP));

        Assert.Contains("Couldn't find window with type 'MAP'", Logged.At(LogLevel.Error));
    }

    /// <summary>
    /// The first pair fails because one window has the type INVALID, the second because two windows
    /// share MAP. Lookup goes by type, so each type may occur once.
    /// </summary>
    [Theory]
    [InlineData(WindowType.INVALID, WindowType.MAP)]
    [InlineData(WindowType.MAP, WindowType.MAP)]
    public void AnInvalidOrRepeatedTypeStopsInitialisation(WindowType first, WindowType second)
    {
        var broken = CreateManager(CreateWindow(first), CreateWindow(second));

        Assert.Throws<AssertionFailedException>(broken.Initialize);
    }
}

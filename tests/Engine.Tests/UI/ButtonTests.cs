/*
 * Checks how pointer input becomes button clicks, pressed and disabled looks, and handler calls.
 * The constructor puts a 200 by 100 button in the middle of the fixture's canvas and counts its
 * clicks; tests then press, move and release through the fixture and read the counter, the button
 * state or the draw commands. The remaining tests cover groups, children, copied templates,
 * throwing listeners and the choice of one event system.
 */
using System.Numerics;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;

namespace Trovanna.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The button covers 860 to 1060 by 490 to 590 around this point, so small offsets from it
    /// still hit.
    /// </summary>
    private static readonly Vector2 OnButton = new(960, 540);
    private static readonly Vector2 OffButton = new(100, 100);
    private readonly UiFixture ui = new();
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        button = UiFixture.ButtonAt("ok", ui.Root, new Vector2(200, 100));
        button.Clicked += () => clicks++;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TapOnTheButtonClicksOnce()
    {
        ui.Tap(OnButton);
        Assert.Equal(1, clicks);

        ui.Tap(OffButton);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Both directions matter: leaving after a press on the button and arriving with a press made
    /// elsewhere must each give no click.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClickNeedsTheReleaseOverTheElementThatWasPressed(bool pressOnButton)
    {
        ui.Down(pressOnButton ? OnButton : OffButton);
        ui.Move(pressOnButton ? OffButton : OnButton);
        ui.Up();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PressedLookOnlyWhileHeldOverTheButton()
    {
        var pressed = UiFixture.Sprite("pressed");
        button.PressedSprite = pressed;
        var image = button.TargetImage!;

        ui.Down(OnButton);
        Assert.True(button.IsPressed);
        var look = Assert.Single(ui.DrawnBy(image));
        Assert.Same(pressed, look.Sprite);
        Assert.Equal(button.PressedColor, look.Color);

        ui.Move(OffButton);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, Assert.Single(ui.DrawnBy(image)).Color);

        // Returning during the same press restores the pressed state, and the release then counts
        // as a click.
        ui.Move(OnButton + new Vector2(20, 0));
        Assert.True(button.IsPressed);

        ui.Up();
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ButtonThatIsNotInteractableNeitherClicksNorPressesAndLooksDisabled()
    {
        button.Interactable = false;
        ui.Down(OnButton);
        Assert.False(button.IsPressed);
        ui.Up();

        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, Assert.Single(ui.DrawnBy(button.TargetImage!)).Color);

        button.Interactable = true;
        ui.Tap(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void GroupThatIsNotInteractableStopsClicksButStillCatchesThePointer()
    {
        var world = UiFixture.ButtonAt("behind", ui.Root, new Vector2(400, 400));
        // Moved to first sibling, the larger button lies behind the tested one and can only be hit
        // when that one lets the pointer through.
        world.Transform.SetAsFirstSibling();
        var behindClicks = 0;
        world.Clicked += () => behindClicks++;
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        // Interactable and BlocksInput are separate: with only the first off, the tap is swallowed
        // and neither button clicks. Turning BlocksInput off as well passes the tap to the button
        // behind.
        group.Interactable = false;

        ui.Tap(OnButton);
        Assert.Equal(0, clicks);
        Assert.Equal(0, behindClicks);

        group.BlocksInput = false;
        ui.Tap(OnButton);
        Assert.Equal(0, clicks);
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void ClicksOnChildrenReachTheButton()
    {
        var text = UiFixture.Element("text", button.Transform, new Vector2(200, 100)).SceneObject.AddComponent<Label>();
        text.Text = "OK";
        var icon = UiFixture.Panel("icon", button.Transform, new Vector2(50, 50));

        ui.Tap(OnButton);
        // The icon reaches only 25 units from the centre, so a tap 80 to the side lands on the
        // label instead. Each child is thus tested once.
        ui.Tap(OnButton + new Vector2(80, 0));

        Assert.Equal(2, clicks);
        Assert.True(icon.RaycastTarget);
    }

    [Fact]
    public void DownUpAndClickReachTheHandlersOfTheElementUnderThePointer()
    {
        var probe = UiFixture.Panel("probe", ui.Root, new Vector2(100, 100), new Vector2(500, 0)).SceneObject.AddComponent<PointerProbe>();
        // The probe's offset of 500 from the centre gives x = 960 + 500.
        var at = new Vector2(1460, 540);

        ui.Down(at);
        ui.Move(at + new Vector2(5, 0));
        ui.Up();
        ui.Down(at);
        ui.Move(OffButton);
        ui.Up();

        // The first press moves 5 units, stays inside and clicks. The second leaves before
        // release: the pressed element still gets its up, after the exit, but no click. There is
        // no second enter, since the pointer never left between the presses.
        Assert.Equal(["enter", "down", "up", "click", "down", "exit", "up"], probe.Calls);
    }

    [Fact]
    public void ClickHandlerThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        // The constructor's counting listener was added first and delegates run in order, so the
        // click is counted before this one throws.
        button.Clicked += () => throw new InvalidOperationException("boom");
        var after = 0;
        var other = UiFixture.ButtonAt("other", ui.Root, new Vector2(100, 100), new Vector2(500, 0));
        other.Clicked += () => after++;

        ui.Tap(OnButton);
        ui.Tap(new Vector2(1460, 540));

        Assert.Equal(1, clicks);
        Assert.Equal(1, after);
    }

    [Fact]
    public void CopyOfAButtonTemplateCallsTheCopyOfItsListener()
    {
        var template = SceneObject.CreateTemplate("row");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        template.AddComponent<Image>();
        var counter = template.AddComponent<ClickCounter>();
        // The listener is a method of a component on the template itself, so a copy has to point
        // it at its own component. Otherwise the template's counter would go up.
        template.AddComponent<Button>().Clicked += counter.Count;
        // The fixture's button sits at the same spot and would compete for the tap.
        button.SceneObject.SetActive(false);

        var copy = SceneObject.Instantiate(template, ui.Root);
        ui.Tap(OnButton);

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
    }

    [Fact]
    public void OnlyOneEventSystemDeliversEvents()
    {
        var second = new SceneObject("second events").AddComponent<UIEventSystem>();
        ui.Tap(OnButton);
        // Two event systems exist now, and delivery by both would have counted two clicks.
        Assert.Equal(1, clicks);
        Assert.Same(ui.Events, ui.Runtime.UI.EventSystem);

        // Disabling the first system hands delivery to the second without further setup.
        ui.Events.Enabled = false;
        ui.Tap(OnButton);
        Assert.Equal(2, clicks);
        Assert.Same(second, ui.Runtime.UI.EventSystem);
    }

    [Fact]
    public void ClickFromCodeRespectsInteractable()
    {
        button.Click();
        button.Interactable = false;
        button.Click();

        Assert.Equal(1, clicks);
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }

    /// <summary>
    /// Records the calls in arrival order, so one list comparison covers missing, extra and
    /// misplaced events.
    /// </summary>
    private sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Calls { get; } = [];

        public void OnPointerDown(PointerEventData pointer) => Calls.Add("down");

        public void OnPointerUp(PointerEventData pointer) => Calls.Add("up");

        public void OnPointerClick(PointerEventData pointer) => Calls.Add("click");

        public void OnPointerEnter(PointerEventData pointer) => Calls.Add("enter");

        public void OnPointerExit(PointerEventData pointer) => Calls.Add("exit");
    }
}

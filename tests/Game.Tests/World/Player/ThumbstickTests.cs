/*
 * Feeds pointer, key and gamepad input through the headless platform into a Thumbstick and checks
 * the direction it returns, whether it is holding and where its base and knob sit. The constructor
 * fixes the screen size and builds a canvas with one button, so a press can land on the interface
 * or on open ground. Down, Move and Up each send one pointer event and then run Frame, which steps
 * the runtime and returns the direction from UpdateThumbstick. Screen points count from the
 * top-left with y downwards, while directions are world ones, where right on the screen is
 * negative x.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.Player;

public sealed class ThumbstickTests : EngineTest
{
    /// <summary>
    /// Serves as the ring's radius in canvas units and as the drag in screen pixels that gives full
    /// deflection; the two differ once the canvas is scaled.
    /// </summary>
    private const float MaxDistance = 100f;
    /// <summary>
    /// Lies outside the button, which covers 200 to 400 on both axes, so a press here hits no
    /// interface.
    /// </summary>
    private static readonly Vector2 OpenGround = new(1400, 700);

    /// <summary>A HUD button of 200x200 pixels around (300, 300) from the top-left.</summary>
    private static readonly Vector2 OnButton = new(300, 300);

    private readonly Thumbstick stick;
    private readonly WindowManager windows;

    public ThumbstickTests()
    {
        Platform.Screen.Width = 1920;
        Platform.Screen.Height = 1080;
        // Kept in a field so that a test can add an open window to its list.
        windows = new SceneObject("Windows").AddComponent<WindowManager>();
        stick = BuildStick();
    }

    private HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    private SceneObject Root => stick.Root!.SceneObject;

    [Fact]
    public void APressOffTheInterfaceShowsTheBaseThereAndTheDragSteers()
    {
        Down(OpenGround);
        Assert.True(stick.IsHolding);
        Assert.True(Root.ActiveSelf);
        Assert.Equal(stick.MainCanvas!.ScreenToWorld(OpenGround), Root.Transform.Position);

        // Right on the screen is world -x: seen from above with +z up the screen, +x runs to the left.
        AssertNear(new Vector2(-0.5f, 0f), Move(OpenGround + new Vector2(50, 0)));
        // Each drag is measured from the press point, not from the previous move. Screen y grows
        // downwards, so 25 pixels up gives +0.25.
        AssertNear(new Vector2(0f, 0.25f), Move(OpenGround + new Vector2(0, -25)));
        AssertNear(new Vector2(0.3f, -0.4f), Move(OpenGround + new Vector2(-30, 40)));
    }

    [Fact]
    public void ADragOfTwiceTheRingGivesFullDeflectionAndTheKnobStaysOnTheRing()
    {
        Down(OpenGround);

        var direction = Move(OpenGround + new Vector2(-2 * MaxDistance, 0));

        // A drag of 200 pixels would be a deflection of 2; both the direction and the knob are
        // held at the ring instead.
        AssertNear(new Vector2(1f, 0f), direction);
        Assert.Equal(1f, direction.Length(), 6);
        Assert.Equal(MaxDistance, stick.PartThatMoves!.Transform.LocalPosition.Length(), 3);
    }

    [Fact]
    public void OnAScaledCanvasTheKnobReachesTheRingBeforeTheDragReachesFullDeflection()
    {
        Platform.Screen.Width = 1280;
        Platform.Screen.Height = 720;
        Down(OpenGround * (2f / 3f));

        // At 1280x720 the canvas is scaled by two thirds, so 80 pixels are 120 canvas units and
        // the knob is held at 100. The direction still divides screen pixels, 80 / 100, and gives
        // 0.8.
        var direction = Move(OpenGround * (2f / 3f) + new Vector2(80, 0));

        AssertNear(new Vector2(-0.8f, 0f), direction);
        Assert.Equal(MaxDistance, stick.PartThatMoves!.Transform.LocalPosition.Length(), 3);
    }

    [Fact]
    public void AReleaseHidesTheStickAndStopsSteering()
    {
        Down(OpenGround);
        Move(OpenGround + new Vector2(60, 0));

        var direction = Up();

        Assert.Equal(Vector2.Zero, direction);
        Assert.False(stick.IsHolding);
        Assert.False(Root.ActiveSelf);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameLeaveTheStickIdle()
    {
        // Both events are sent before the single Frame call, so the stick gets no frame in which
        // the pointer is down.
        Platform.PointerDown(OpenGround);
        Platform.PointerUp();

        var direction = Frame();

        Assert.Equal(Vector2.Zero, direction);
        Assert.False(stick.IsHolding);
        Assert.False(Root.ActiveSelf);
    }

    [Theory]
    [InlineData(31f, false)]
    [InlineData(32f, true)]
    public void APressOnAButtonSteersOnlyOnceDraggedPastTheThreshold(float drag, bool steers)
    {
        Down(OnButton);
        Assert.False(stick.IsHolding);
        Assert.False(Root.ActiveSelf);

        var direction = Move(OnButton + new Vector2(0, drag));

        Assert.Equal(steers, stick.IsHolding);
        Assert.Equal(steers, Root.ActiveSelf);
        // Holds in both cases: the base is put at the press point even while it is hidden and the
        // drag is still short of the threshold.
        Assert.Equal(stick.MainCanvas!.ScreenToWorld(OnButton), Root.Transform.Position);
        // The threshold is not subtracted once it is passed: 32 pixels down steer by the full
        // 0.32.
        AssertNear(steers ? new Vector2(0, -drag / MaxDistance) : Vector2.Zero, direction);
    }

    [Fact]
    public void APressOnTheInterfaceWhileAWindowIsOpenNeverShowsTheStick()
    {
        var shop = new SceneObject("Shop").AddComponent<Window>();
        shop.IsOpen = true;
        windows.Windows.Add(shop);
        Down(OnButton);

        // A drag of 300 pixels is far past the 32 that would start steering from a button, so only
        // the open window can hold it back.
        var direction = Move(OnButton + new Vector2(300, 0));

        Assert.Equal(Vector2.Zero, direction);
        Assert.False(stick.IsHolding);
        Assert.False(Root.ActiveSelf);
    }

    [Fact]
    public void TheAngleOffsetTurnsScreenDirectionsIntoWorldDirections()
    {
        stick.DirectionAngleOffset = MathF.PI / 2;
        Down(OpenGround);

        // Without an offset this drag gives (-0.5, 0); a quarter turn counter-clockwise takes it
        // to (0, -0.5).
        AssertNear(new Vector2(0f, -0.5f), Move(OpenGround + new Vector2(50, 0)));
    }

    /// <summary>
    /// Letters and arrows mix freely. Two keys at right angles are normalised to length 1, about
    /// 0.707 on each axis, and opposite keys cancel to zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A }, 1f, 0f)]
    [InlineData(new[] { Key.Right, Key.W }, -0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void KeysSteerAtFullDeflection(Key[] keys, float x, float y)
    {
        foreach (var key in keys)
        {
            Platform.KeyDown(key);
        }

        AssertNear(new Vector2(x, y), Frame());
    }

    [Fact]
    public void KeysAndTheGamepadStickTurnByTheAngleOffsetLikeTheDrag()
    {
        stick.DirectionAngleOffset = MathF.PI;
        Platform.KeyDown(Key.D);
        AssertNear(new Vector2(1f, 0f), Frame());

        // The key has to be up before the gamepad is read, so that the second result comes from
        // the stick alone.
        Platform.KeyUp(Key.D);
        Platform.Stick = new Vector2(0f, 1f);
        AssertNear(new Vector2(0f, -1f), Frame());
    }

    /// <summary>
    /// The values fit a dead zone of 0.15 with the rest stretched to the full range: (0.575 - 0.15)
    /// / 0.85 is 0.5. Below it the result is zero, and 1.2 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(1.2f, 1f)]
    public void TheGamepadStickSteersByItsDeflectionBeyondASmallDeadZone(float deflection, float expected)
    {
        Platform.Stick = new Vector2(deflection, 0f);

        AssertNear(new Vector2(-expected, 0f), Frame());
    }

    [Fact]
    public void ADragWinsOverTheKeys()
    {
        Platform.KeyDown(Key.W);
        Down(OpenGround);

        // W alone would give (0, 1); the result holds no trace of it, so the drag replaces the
        // keys and is not added to them.
        AssertNear(new Vector2(-0.5f, 0f), Move(OpenGround + new Vector2(50, 0)));
    }

    [Fact]
    public void SetEnabledShowsAndHidesTheBase()
    {
        stick.SetEnabled(true);
        // No frame runs in between, so SetEnabled has to switch the base within the call itself.
        Assert.True(Root.ActiveSelf);

        stick.SetEnabled(false);
        Assert.False(Root.ActiveSelf);
    }

    private static Thumbstick BuildStick()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var events = new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        var button = new SceneObject("Button", canvas.Transform).AddComponent<RectTransform>();
        // The anchor is the bottom-left corner with y upwards, so 1080 - 300 puts the centre 300
        // pixels below the top, matching OnButton.
        button.AnchorAt(Vector2.Zero, new Vector2(300, 1080 - 300));
        button.SizeDelta = new Vector2(200, 200);
        // Gives the button a graphic that a press can hit.
        button.SceneObject.AddComponent<Image>();

        var root = new SceneObject("Stick", canvas.Transform).AddComponent<RectTransform>();
        var knob = new SceneObject("Knob", root.Transform).AddComponent<RectTransform>();
        root.SceneObject.SetActive(false);
        // Sits on its own object and not under the root, so hiding the base does not deactivate
        // the component.
        var stick = new SceneObject("Thumbstick").AddComponent<Thumbstick>();
        stick.MainCanvas = canvas;
        stick.EventSystem = events;
        stick.Root = root;
        stick.PartThatMoves = knob;
        stick.MaxDistance = MaxDistance;
        return stick;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }

    private Vector2 Down(Vector2 screen)
    {
        Platform.PointerDown(screen);
        return Frame();
    }

    private Vector2 Move(Vector2 screen)
    {
        Platform.PointerMove(screen);
        return Frame();
    }

    private Vector2 Up()
    {
        Platform.PointerUp();
        return Frame();
    }

    /// <summary>
    /// The step must come first: it takes in the events just sent, and UpdateThumbstick then reads
    /// the new input state.
    /// </summary>
    private Vector2 Frame()
    {
        Runtime.Step();
        return stick.UpdateThumbstick(Time.DeltaTime);
    }
}

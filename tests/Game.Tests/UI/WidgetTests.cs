/*
 * Checks small UI widgets one at a time: template labels, buttons, the pressing effect, the safe
 * area panel, punch and shake motion, and the label backing and shadow. Each test builds its
 * elements on the canvas set up by the base class, changes them or taps them, and then reads their
 * state. Widgets react during a frame, so a change is followed by a step before the asserts, and
 * Tap already runs two frames, one for the press and one for the release. The expected positions
 * rest on the 1280x720 window.
 */
using System.Numerics;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Routines;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

public sealed class WidgetTests : UiTest
{
    [Fact]
    public void ATemplateLabelStartsFromItsDesignerTextEveryTime()
    {
        var label = Element("Money", Canvas.Transform, new Vector2(300, 60)).SceneObject.AddComponent<Label>();
        label.Text = "{money} / s";

        // The first call leaves "10 / s", which no longer holds a placeholder. The second can only
        // give "25 / s" if it starts again from the designer text.
        LabelTemplates.Replace(label, ("{money}", "10"));
        LabelTemplates.Replace(label, ("{money}", "25"));

        Assert.Equal("25 / s", label.Text);
    }

    [Fact]
    public void ATemplateFilledFromCharactersReplacesEveryPlaceholderFromTheTemplateEachTime()
    {
        var label = Element("Money", Canvas.Transform, new Vector2(300, 60)).SceneObject.AddComponent<Label>();
        // The placeholder stands twice, so a replacement that stopped at the first match would
        // give "7 / s ({money})".
        label.Text = "{money} / s ({money})";

        LabelTemplates.Replace(label, "{money}", "1.23K");
        LabelTemplates.Replace(label, "{money}", "7");

        Assert.Equal("7 / s (7)", label.Text);
    }

    [Fact]
    public void TemplatePairsApplyInOrder()
    {
        var label = Element("Reward", Canvas.Transform, new Vector2(300, 60)).SceneObject.AddComponent<Label>();
        label.Text = "x{a}";

        // Each pair works on the result of the one before: "x{a}" becomes "x{b}", then "x2". In
        // the opposite order the label would end as "x{b}".
        LabelTemplates.Replace(label, ("{a}", "{b}"), ("{b}", "2"));

        Assert.Equal("x2", label.Text);
    }

    [Fact]
    public void AButtonRemembersWhenItWasClicked()
    {
        var button = ButtonOn(Element("Buy", Canvas.Transform, new Vector2(200, 100)));
        StepSeconds(0.5f);
        // Taken before the tap, whose frames move the clock on, so the click falls after this
        // time.
        var before = Time.GameTime;

        Tap(button);

        Assert.True(button.WasClickedSince(before));
        // The comparison is strict: a click at exactly the given time does not count as being
        // since it.
        Assert.False(button.WasClickedSince(button.TimeLastPressed));
    }

    [Fact]
    public void WaitingForAPressEndsOnTheFrameAfterAClick()
    {
        var button = ButtonOn(Element("Next", Canvas.Transform, new Vector2(200, 100)));
        var host = new SceneObject("Host").AddComponent<Probe>();
        var routine = host.StartRoutine(button.WaitForPress());
        // Frames without a click come first, to show that the routine really waits and does not
        // end by itself.
        StepSeconds(0.2f);
        Assert.True(routine.IsRunning);

        Tap(button);
        // Tap ends with the frame of the release. The routine gets one more frame to notice the
        // click and finish.
        Runtime.Step();

        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void WaitingOnAMissingOrDestroyedButtonIsReportedAndEnds()
    {
        var host = new SceneObject("Host").AddComponent<Probe>();
        var button = ButtonOn(Element("Gone", Canvas.Transform, new Vector2(200, 100)));
        // The call on null has to reach the routine's own check, which works because WaitForPress
        // is an extension method. The other routine starts on a live button and must notice its
        // destruction while it is waiting.
        var missing = host.StartRoutine(((ZefkoButton?)null).WaitForPress());
        var destroyed = host.StartRoutine(button.WaitForPress());

        SceneObject.Destroy(button.SceneObject);
        StepSeconds(0.1f);

        Assert.False(missing.IsRunning || destroyed.IsRunning);
        // One message is expected from each routine, so a destroyed button is reported in the same
        // words as a null one.
        Assert.Equal(2, Logged.At(LogLevel.Error).Count(e => e == "WaitForPress() called on null button."));
    }

    [Fact]
    public void SetSpritesShowsTheNormalSpriteAndUsesThePressedOneWhileHeld()
    {
        var button = ButtonOn(Element("Shop", Canvas.Transform, new Vector2(200, 100)));
        var normal = new Sprite("normal", new Trovanna.Engine.Rendering.Texture("t", 8, 8), new Rect(0, 0, 8, 8));
        var pressed = new Sprite("pressed", normal.Texture, new Rect(0, 0, 4, 4));

        // Nothing holds the button here, so its image shows the normal sprite while the pressed
        // one is kept ready in PressedSprite.
        button.SetSprites(normal, pressed);

        Assert.Same(normal, button.TargetImage!.Sprite);
        Assert.Same(pressed, button.PressedSprite);
    }

    /// <summary>
    /// The rows give the height and offset while held, starting from height 100 at offset 0. With
    /// shrinking, the button loses 10 and moves down 5, which keeps the bottom edge in place for a
    /// centred pivot. Without shrinking it only moves. The last row is a disabled button, which
    /// stays put although shrinking is on.
    /// </summary>
    [Theory]
    [InlineData(true, true, 90f, -5f)]
    [InlineData(true, false, 100f, -5f)]
    [InlineData(false, true, 100f, 0f)]
    public void APressyButtonSinksWhileHeldAndAlwaysComesBack(bool interactable, bool shrink, float heldHeight, float heldY)
    {
        var rect = Element("Play", Canvas.Transform, new Vector2(200, 100));
        var button = ButtonOn(rect);
        button.Interactable = interactable;
        var pressy = rect.SceneObject.AddComponent<PressyButton>();
        pressy.ShrinkOnPress = shrink;
        Runtime.Step();
        // Read once before the press, because the rectangle itself moves and shrinks while held.
        var center = rect.ScreenRect.Center;

        Platform.PointerDown(center);
        Runtime.Step();
        Assert.Equal(new Vector2(200, heldHeight), rect.Size);
        Assert.Equal(new Vector2(0, heldY), rect.AnchoredPosition);

        Platform.PointerUp();
        Runtime.Step();
        Assert.Equal(new Vector2(200, 100), rect.Size);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void APressyButtonCanSinkWhileDisabled()
    {
        var rect = Element("Locked", Canvas.Transform, new Vector2(200, 100));
        ButtonOn(rect).Interactable = false;
        // This flag lifts the rule of the last row above: a disabled button now sinks too. The
        // expected height of 90 also shows that shrinking is on unless it is switched off.
        rect.SceneObject.AddComponent<PressyButton>().PressWhileDisabled = true;
        Runtime.Step();

        Platform.PointerDown(rect.ScreenRect.Center);
        Runtime.Step();

        Assert.Equal(90f, rect.Size.Y);
    }

    [Fact]
    public void ASafeAreaPanelFollowsTheScreensSafeArea()
    {
        var rect = Stretched("Safe", Canvas.Transform);
        var safe = rect.SceneObject.AddComponent<SafeAreaRect>();
        // The area is x, y, width and height in window pixels, with y counted from the top, while
        // anchors count from the bottom. Across, 64 / 1280 = 0.05 and (64 + 1152) / 1280 = 0.95.
        // The 720 - 684 = 36 pixels left free at the bottom give 36 / 720 = 0.05, and the top
        // stays at 1.
        Runtime.Screen.SafeAreaOverride = (64, 0, 1152, 684);

        Runtime.Step();

        Assert.Equal((64f, 0f, 1152f, 684f), safe.LastSafeArea);
        Assert.Equal(new Vector2(0.05f, 0.05f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 1f), rect.AnchorMax);
    }

    [Fact]
    public void ThePointerOnTheCanvasPlaneIsInTheCanvasWorldSpace()
    {
        Platform.PointerMove(new Vector2(100, 20));
        Runtime.Step();

        // The pointer's y runs down from the top and the canvas world's y runs up, so 20 becomes
        // 720 - 20 = 700. The result is in window pixels, not in units of the 1920x1080 reference.
        Assert.Equal(new Vector3(100, 700, 0), Canvas.GetMousePositionOnCanvasPlane());
    }

    [Fact]
    public void APunchKicksTheObjectAndBringsItBack()
    {
        var target = Element("Key", Canvas.Transform, new Vector2(50, 50)).SceneObject;
        var start = target.Transform.LocalPosition;

        target.DOPunchLocalPosition(new Vector3(0, 40, 0), 0.5f);
        StepSeconds(0.1f);
        Assert.NotEqual(start, target.Transform.LocalPosition);
        // Together with the first 0.1 seconds this makes 0.6, past the punch's length of 0.5, so
        // the object must be back exactly where it started.
        StepSeconds(0.5f);

        Assert.Equal(start, target.Transform.LocalPosition);
    }

    [Fact]
    public void AShakeStaysWithinItsStrengthAndSettles()
    {
        var target = Element("Gate", Canvas.Transform, new Vector2(50, 50)).SceneObject;
        var start = target.Transform.LocalPosition;

        var shake = target.DOShakeLocalPosition(0.4f, new Vector3(10, 10, 0));
        var farthest = 0f;
        while (!shake.IsDone)
        {
            Runtime.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(start, target.Transform.LocalPosition));
        }

        // The strength holds for each axis, so the farthest point is the corner at 10 * sqrt(2),
        // about 14.14, plus a little for rounding. The lower bound catches a shake that never
        // moves anything.
        Assert.InRange(farthest, 0.5f, 10f * MathF.Sqrt(2f) + 0.01f);
        Assert.Equal(start, target.Transform.LocalPosition);
    }

    [Fact]
    public void ABackingHugsItsTextAndHidesWithoutOne()
    {
        var rect = Element("Pill", Canvas.Transform, new Vector2(1200, 120));
        var backing = rect.SceneObject.AddComponent<Image>();
        var label = rect.SceneObject.AddComponent<Label>();
        var fit = rect.SceneObject.AddComponent<LabelBacking>();
        fit.MinWidth = 100f;

        label.Text = "Bag full!";
        Runtime.Step();
        Assert.True(backing.Enabled);
        // The rectangle starts at 1200, far wider than the text, so it has to shrink to the text
        // plus the padding on both sides.
        Assert.Equal(label.PreferredWidth + 2 * fit.Padding, rect.Width, 0.5f);

        label.Text = "";
        Runtime.Step();
        Assert.False(backing.Enabled);
        // Without text the width falls back to MinWidth.
        Assert.Equal(100f, rect.Width, 0.5f);
    }

    [Fact]
    public void AShadowFollowsItsLabelsTextPlaceAndFade()
    {
        var shadowRect = Element("Shadow", Canvas.Transform, new Vector2(300, 60));
        var shadow = shadowRect.SceneObject.AddComponent<Label>();
        shadow.Alpha = 0.5f;
        var label = Element("Text", Canvas.Transform, new Vector2(300, 60)).SceneObject.AddComponent<Label>();
        var follower = shadowRect.SceneObject.AddComponent<LabelShadow>();
        follower.Source = label;
        follower.Offset = new Vector2(3, -4);

        label.Text = "+25";
        label.Alpha = 0.4f;
        label.Transform.LocalPosition = new Vector3(100, 50, 0);
        Runtime.Step();

        Assert.Equal("+25", shadow.Text);
        // The shadow's own alpha is a factor on its label's alpha: 0.5 * 0.4 = 0.2.
        Assert.Equal(0.2f, shadow.Alpha, 0.001f);
        // Both labels have the canvas as parent, so their local positions compare directly: 100 +
        // 3 and 50 - 4.
        Assert.Equal(new Vector3(103, 46, 0), shadow.Transform.LocalPosition);
    }

    /// <summary>
    /// An empty behaviour that only gives the tests something to start routines on.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }
}

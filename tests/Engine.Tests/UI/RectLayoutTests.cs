/*
 * Checks how anchors, pivots, margins, scale and window size turn into screen rectangles. The
 * reference resolution is 1920 by 1080, and the canvas maps its units to window pixels by its
 * scale factor. Screen points start at the top left with Y down, while canvas, local and world
 * coordinates have Y up, so most expected values include a flip. Tests place elements through
 * UiFixture and read ScreenRect; those needing another window size call Restart before they create
 * anything.
 */
using System.Numerics;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The match value blends the two window ratios geometrically. For 1000 by 1000 these are
    /// 1000/1920 and 1000/1080; halfway gives 1000 / sqrt(1920 x 1080) = 1000/1440. The canvas size
    /// is the window divided by the scale, so 1440 each way.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f, 1920f, 1080f)]
    [InlineData(3840, 2160, 0f, 2f, 1920f, 1080f)]
    [InlineData(1000, 1000, 0.5f, 1000f / 1440f, 1440f, 1440f)]
    [InlineData(1000, 1000, 0f, 1000f / 1920f, 1920f, 1920f)]
    [InlineData(1000, 1000, 1f, 1000f / 1080f, 1080f, 1080f)]
    [InlineData(2560, 1080, 1f, 1f, 2560f, 1080f)]
    public void CanvasScalesTheReferenceResolutionWithTheWindow(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        Restart(width, height);
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
        var full = UiFixture.Element("full", ui.Root, Vector2.Zero);
        full.Stretch();
        AssertRect(new Rect(0, 0, width, height), full.ScreenRect);
    }

    [Theory]
    [InlineData(1920, 1080, 860f, 490f, 200f, 100f)]
    [InlineData(1280, 720, 1720f / 3f, 980f / 3f, 400f / 3f, 200f / 3f)]
    public void CentredElementKeepsItsPlaceInReferenceUnits(int width, int height, float x, float y, float w, float h)
    {
        Restart(width, height);
        // In reference units the box starts at 960 - 100 = 860 and 540 - 50 = 490. The smaller
        // window multiplies place and size by 2/3.
        var rect = UiFixture.Element("box", ui.Root, new Vector2(200, 100), new Vector2(0, 0));

        AssertRect(new Rect(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void AnchorsAndPivotPlaceACornerElement()
    {
        // The pivot is the element's top right corner, placed 10 left of and 20 below the canvas
        // corner: the right edge is at 1910 and the left at 1810. LocalRect is measured from the
        // pivot, so it lies wholly in negative coordinates.
        var rect = UiFixture.Element("corner", ui.Root, new Vector2(100, 50), new Vector2(-10, -20), anchor: Vector2.One, pivot: Vector2.One);

        AssertRect(new Rect(1810, 20, 100, 50), rect.ScreenRect);
        Assert.Equal(new Rect(-100, -50, 100, 50), rect.LocalRect);
    }

    [Fact]
    public void StretchedElementFollowsItsParentsSizeWithMargins()
    {
        var parent = UiFixture.Element("parent", ui.Root, new Vector2(800, 600));
        var child = UiFixture.Element("child", parent.Transform, Vector2.Zero);
        // Margins are taken off the parent: 800 - 10 - 30 = 760 and 600 - 20 - 40 = 540. The
        // parent's top left is (560, 240), so the child starts at (570, 280).
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Assert.Equal(new Vector2(760, 540), child.Size);
        AssertRect(new Rect(570, 280, 760, 540), child.ScreenRect);

        // The child follows at once, without a step: the parent now starts at (760, 390), and the
        // margins stay the same.
        parent.SizeDelta = new Vector2(400, 300);
        Assert.Equal(new Vector2(360, 240), child.Size);
        AssertRect(new Rect(770, 430, 360, 240), child.ScreenRect);
    }

    [Fact]
    public void NestedElementsComposeTheirPlaces()
    {
        var parent = UiFixture.Element("parent", ui.Root, new Vector2(800, 600), new Vector2(100, 0));
        // The parent covers 660 to 1460 across and 240 to 840 down. The child's bottom left is 10
        // in from that corner, at (670, 830), so its top is 730. The grandchild shares the child's
        // top right corner at (770, 730).
        var child = UiFixture.Element("child", parent.Transform, new Vector2(100, 100), new Vector2(10, 10), anchor: Vector2.Zero, pivot: Vector2.Zero);
        var grandchild = UiFixture.Element("grandchild", child.Transform, new Vector2(20, 20), Vector2.Zero, anchor: Vector2.One, pivot: Vector2.One);

        AssertRect(new Rect(670, 730, 100, 100), child.ScreenRect);
        AssertRect(new Rect(750, 730, 20, 20), grandchild.ScreenRect);
    }

    [Fact]
    public void LayoutFollowsAWindowResize()
    {
        var corner = UiFixture.Element("corner", ui.Root, new Vector2(100, 100), new Vector2(-50, -50), anchor: Vector2.One);
        AssertRect(new Rect(1820, 0, 100, 100), corner.ScreenRect);

        ui.Resize(1280, 720);
        // The step lets the canvas take up the new window size before the rectangle is read.
        ui.Runtime.Step();

        AssertRect(new Rect(1820 / 1.5f, 0, 100 / 1.5f, 100 / 1.5f), corner.ScreenRect);
        var drawn = ui.DrawnBy(corner.SceneObject.AddComponent<Image>());
        AssertRect(corner.ScreenRect, Assert.Single(drawn).Rect);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var rect = UiFixture.Element("moved", ui.Root, new Vector2(100, 100), new Vector2(30, 40), anchor: Vector2.Zero);
        // The local position is measured from the canvas centre, the anchored one from the bottom
        // left anchor: 30 - 960 = -930 and 40 - 540 = -500.
        Assert.Equal(new Vector3(-930, -500, 0), rect.Transform.LocalPosition);

        rect.Transform.LocalPosition = new Vector3(-900, -400, 0);
        Assert.Equal(new Vector2(60, 140), rect.AnchoredPosition);

        // World positions start at the window's bottom left, and at scale 1 they equal the
        // anchored ones here. On screen the top is 1080 - 500 - 50 = 530.
        rect.Transform.Position = new Vector3(500, 500, 0);
        Assert.Equal(new Vector2(500, 500), rect.AnchoredPosition);
        AssertRect(new Rect(450, 530, 100, 100), rect.ScreenRect);
    }

    [Fact]
    public void ScaledParentScalesChildrenAroundItsPivot()
    {
        var window = UiFixture.Element("window", ui.Root, new Vector2(400, 200));
        var button = UiFixture.Element("button", window.Transform, new Vector2(100, 50), new Vector2(100, 0));
        // The window grows around its pivot at (960, 540). The button's offset doubles along with
        // its size, so its centre moves to 1160 and its left edge to 1060.
        window.Transform.LocalScale = new Vector3(2, 2, 1);

        AssertRect(new Rect(560, 340, 800, 400), window.ScreenRect);
        AssertRect(new Rect(1060, 490, 200, 100), button.ScreenRect);
    }

    [Fact]
    public void ScreenAndCanvasPointsConvertBothWays()
    {
        Restart(1280, 720);
        var canvas = ui.Canvas;

        Assert.Equal(new Vector2(1920, 1080), canvas.ScreenToCanvas(new Vector2(1280, 0)));
        Assert.Equal(new Vector2(640, 360), canvas.CanvasToScreen(new Vector2(960, 540)));
        // World units are window pixels with Y up, so only the flip applies: 720 - 100 = 620.
        // Canvas units are also divided by the scale of 2/3.
        Assert.Equal(new Vector3(100, 620, 0), canvas.ScreenToWorld(new Vector2(100, 100)));
        var rect = UiFixture.Element("box", ui.Root, new Vector2(300, 300));
        // The point is 10 pixels left of and above the box's centre at (640, 360), and 10 / (2/3)
        // = 15 local units.
        Assert.Equal(new Vector2(-15, 15), rect.ScreenToLocal(new Vector2(630, 350)));
    }

    [Fact]
    public void ElementPlacedAtTheCanvasPlanePointLandsUnderThePointer()
    {
        Restart(1280, 720);
        var knob = UiFixture.Element("knob", ui.Root, new Vector2(120, 120));

        knob.Transform.Position = ui.Canvas.ScreenToWorld(new Vector2(200, 600));

        Assert.Equal(new Vector2(200, 600), knob.ScreenRect.Center);
        Assert.Equal(80f, knob.ScreenRect.Width, 3);
        Assert.Equal(new Vector2(200, 600), ui.Canvas.WorldToScreen(knob.Transform.Position));
    }

    [Fact]
    public void SafeAreaPanelCoversTheSafeAreaAndFollowsIt()
    {
        ui.Platform.Screen.SafeAreaOverride = (100, 50, 1720, 1000);
        // No RectTransform is added by hand, yet one must exist afterwards, laid out to the safe
        // area.
        var panel = new SceneObject("safe", ui.Root).AddComponent<SafeAreaPanel>();
        var rect = panel.GetComponent<RectTransform>()!;
        AssertRect(new Rect(100, 50, 1720, 1000), rect.ScreenRect);

        ui.Resize(1280, 720);
        ui.Platform.Screen.SafeAreaOverride = (0, 0, 1280, 680);
        ui.Runtime.Step();
        AssertRect(new Rect(0, 0, 1280, 680), rect.ScreenRect);
        // The area leaves 40 of 720 pixels free at the bottom. Anchors are fractions with Y up, so
        // the lower one rises to 40/720 and the upper stays at one.
        Assert.Equal((new Vector2(0, 40f / 720f), Vector2.One), SafeAreaPanel.AnchorsFor(ui.Platform.Screen));
    }

    [Fact]
    public void TemplateCopyKeepsItsAnchoredLayoutUnderItsNewParent()
    {
        var template = SceneObject.CreateTemplate("toast");
        var rect = template.AddComponent<RectTransform>();
        // The copy's centre lies 100 below the middle of the top edge, at (960, 100), so a 600 by
        // 80 element starts at (660, 60). The text keeps its 10 unit side margins: 670, and 580
        // wide.
        rect.AnchorAt(new Vector2(0.5f, 1), new Vector2(0, -100));
        rect.SizeDelta = new Vector2(600, 80);
        var text = UiFixture.Element("text", template.Transform, Vector2.Zero);
        text.Stretch(left: 10, right: 10);

        var copy = SceneObject.Instantiate(template, ui.Root).GetComponent<RectTransform>()!;
        var copyText = copy.SceneObject.FindDescendant("text")!.GetComponent<RectTransform>()!;

        AssertRect(new Rect(660, 60, 600, 80), copy.ScreenRect);
        AssertRect(new Rect(670, 60, 580, 80), copyText.ScreenRect);

        // An explicit world position overrides the template's anchored place; Y flips to 1080 -
        // 300 = 780.
        var placed = SceneObject.Instantiate(template, new Vector3(300, 300, 0), System.Numerics.Quaternion.Identity, ui.Root).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(300, 780), placed.ScreenRect.Center);
    }

    /// <summary>
    /// The old fixture is disposed before the new one takes its place, so elements made earlier
    /// must not be used afterwards. Dispose then releases whichever fixture is current.
    /// </summary>
    private void Restart(int width, int height)
    {
        ui.Dispose();
        ui = new UiFixture(width, height);
    }

    /// <summary>
    /// Compares to two decimals, because scales such as 2/3 are not exact in floating point.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}

/*
 * Checks which graphic the UI reports under a screen point. Panels are stacked around the screen
 * centre, and the Hit helper casts at a point and returns the topmost graphic, or null when
 * nothing is hit. The tests vary what decides the answer: draw order, canvas order, target flags,
 * groups, masks and rotation. Screen Y runs down while anchored positions run up, so a negative
 * offset from Centre lies above it.
 */
using System.Numerics;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void LaterSiblingsAndChildrenWinOverWhatTheyDrawOn()
    {
        var back = UiFixture.Panel("back", ui.Root, new Vector2(400, 400));
        var child = UiFixture.Panel("child", back.Transform, new Vector2(100, 100));
        // Across, back covers 760 to 1160, child 910 to 1010 and front 1010 to 1210. The point at
        // 1110 is in both back and front, and the one at 810 only in back.
        var front = UiFixture.Panel("front", ui.Root, new Vector2(200, 200), new Vector2(150, 0));

        Assert.Same(child, Hit(Centre));
        Assert.Same(front, Hit(Centre + new Vector2(150, 0)));
        Assert.Same(back, Hit(Centre + new Vector2(-150, 0)));
        Assert.Null(Hit(new Vector2(10, 10)));

        // As first sibling front is drawn beneath back, so at x = 1060, where the two overlap,
        // back now wins.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, Hit(Centre + new Vector2(100, 0)));
    }

    [Fact]
    public void HigherSortOrderCanvasWins()
    {
        var below = UiFixture.Panel("below", ui.Root, new Vector2(200, 200));
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        var above = UiFixture.Panel("above", overlay.Transform, new Vector2(200, 200));
        Assert.Same(above, Hit(Centre));

        // With no sort order set here the canvas created later won; a higher order must outweigh
        // that.
        ui.Canvas.SortOrder = 5;
        Assert.Same(below, Hit(Centre));
    }

    [Fact]
    public void NonTargetsInactiveObjectsAndDisabledGraphicsLetThePointerThrough()
    {
        var back = UiFixture.Panel("back", ui.Root, new Vector2(400, 400));
        // A label is not a raycast target until told to be, so its text lets the pointer through
        // to the panel behind.
        var label = UiFixture.Element("text", ui.Root, new Vector2(400, 400)).SceneObject.AddComponent<Label>();
        label.Text = "over everything";
        var glass = UiFixture.Panel("glass", ui.Root, new Vector2(400, 400));
        glass.RaycastTarget = false;
        var hidden = UiFixture.Panel("hidden", ui.Root, new Vector2(400, 400));
        hidden.SceneObject.SetActive(false);
        var off = UiFixture.Panel("off", ui.Root, new Vector2(400, 400));
        off.Enabled = false;

        Assert.Same(back, Hit(Centre));

        // The label now wins although three panels were added after it, since each of those is
        // still passed over.
        label.RaycastTarget = true;
        Assert.Same(label, Hit(Centre));
    }

    [Fact]
    public void GroupThatDoesNotBlockInputLetsItsWholeSubtreeThrough()
    {
        var back = UiFixture.Panel("back", ui.Root, new Vector2(400, 400));
        var window = UiFixture.Panel("window", ui.Root, new Vector2(400, 400));
        var group = window.SceneObject.AddComponent<CanvasGroup>();
        var button = UiFixture.Panel("button", window.Transform, new Vector2(100, 100));
        Assert.Same(button, Hit(Centre));

        group.BlocksInput = false;
        Assert.Same(back, Hit(Centre));

        // Only BlocksInput decides about hits. A group that is not interactable and fully
        // transparent still catches the pointer.
        group.BlocksInput = true;
        group.Interactable = false;
        group.Alpha = 0;
        Assert.Same(button, Hit(Centre));
    }

    [Fact]
    public void MaskClipsHitsToItsRectangle()
    {
        var back = UiFixture.Panel("back", ui.Root, new Vector2(1000, 1000));
        var viewport = UiFixture.Element("viewport", ui.Root, new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        // The row reaches from 70 to 170 above the centre, the mask only to 100. At 120 above, the
        // row is clipped and back is hit; at 80 it is inside both. The viewport has no graphic, so
        // it is not hit itself.
        var row = UiFixture.Panel("row", viewport.Transform, new Vector2(200, 100), new Vector2(0, 120));

        Assert.Same(back, Hit(Centre + new Vector2(0, -120)));
        Assert.Same(row, Hit(Centre + new Vector2(0, -80)));
    }

    [Fact]
    public void RotatedElementIsHitInsideItsTurnedShape()
    {
        var diamond = UiFixture.Panel("diamond", ui.Root, new Vector2(100, 100));
        diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        // Turned by 45 degrees, the square's corners lie about 70.7 from the centre. The point 65
        // above is inside only the turned shape; the one at (45, -45) is inside only the unturned
        // square.
        Assert.Same(diamond, Hit(Centre + new Vector2(0, -65)));
        Assert.Null(Hit(Centre + new Vector2(45, -45)));
    }

    [Fact]
    public void EventSystemReportsWhetherThePointerIsOverTheUi()
    {
        UiFixture.Panel("hud", ui.Root, new Vector2(200, 200));
        ui.Move(Centre);
        Assert.True(ui.Events.IsPointerOverUI);

        ui.Move(new Vector2(5, 5));
        Assert.False(ui.Events.IsPointerOverUI);
    }

    private Graphic? Hit(Vector2 screen) => ui.Runtime.UI.Raycast(screen, out var hit) ? hit.Graphic : null;
}

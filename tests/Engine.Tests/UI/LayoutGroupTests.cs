/*
 * Checks the list and grid layouts, which place the children of a container and resize the
 * container to fit them. A test builds a container at the centre of the 1920 by 1080 screen, adds
 * the layout component and then the children, and runs the layout through a runtime step or a
 * direct Rebuild. Only then are the rectangles compared. They are in screen pixels with Y running
 * down, and since a container grows around its centre, its top edge must be worked out from the
 * fitted height.
 */
using System.Numerics;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ListStacksActiveChildrenFromTheTopAndFitsItsHeight()
    {
        var list = Container(new Vector2(400, 100));
        var layout = list.SceneObject.AddComponent<ListLayout>();
        layout.Spacing = 10;
        // The order is left, top, right, bottom. Children are stretched to 400 - 5 - 15 = 380 and
        // start at 760 + 5 = 765.
        layout.Padding = new Padding(5, 20, 15, 30);
        var a = UiFixture.Element("a", list.Transform, new Vector2(50, 40));
        var hidden = UiFixture.Element("hidden", list.Transform, new Vector2(50, 500));
        // An inactive child takes neither height nor spacing; its 500 units would show at once in
        // the fitted size.
        hidden.SceneObject.SetActive(false);
        // The corner pivot differs from a's, so the check on b shows that placement goes by the
        // rectangle's edges and not by its pivot point. Its top is 20 + 40 + 10 = 70 below the
        // list's.
        var b = UiFixture.Element("b", list.Transform, new Vector2(50, 60), pivot: Vector2.Zero);

        ui.Runtime.Step();

        // The list is 400 wide at the screen's centre: its left edge is at 760, its top at 540 - 200/2 after fitting.
        Assert.Equal(new Vector2(400, 20 + 40 + 10 + 60 + 30), list.Size);
        var top = 540 - list.Size.Y / 2;
        Assert.Equal(new Rect(765, top + 20, 380, 40), a.ScreenRect);
        Assert.Equal(new Rect(765, top + 70, 380, 60), b.ScreenRect);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 760f)]
    [InlineData(HorizontalAlignment.Center, 935f)]
    [InlineData(HorizontalAlignment.Right, 1110f)]
    public void ListAlignsChildrenThatKeepTheirWidth(HorizontalAlignment alignment, float x)
    {
        var list = Container(new Vector2(400, 100));
        var layout = list.SceneObject.AddComponent<ListLayout>();
        // Without stretching the child keeps its 50 units inside 760 to 1160: centred it starts at
        // 760 + 350 / 2 = 935, and on the right at 1160 - 50 = 1110.
        layout.StretchChildren = false;
        layout.Alignment = alignment;
        var child = UiFixture.Element("child", list.Transform, new Vector2(50, 40));

        layout.Rebuild();

        Assert.Equal(x, child.ScreenRect.X);
        Assert.Equal(50, child.ScreenRect.Width);
    }

    [Fact]
    public void HorizontalListRunsLeftToRightAndFitsItsWidth()
    {
        var list = Container(new Vector2(100, 80));
        var layout = list.SceneObject.AddComponent<ListLayout>();
        layout.Horizontal = true;
        layout.Spacing = 5;
        var a = UiFixture.Element("a", list.Transform, new Vector2(30, 10));
        var b = UiFixture.Element("b", list.Transform, new Vector2(40, 10));

        layout.Rebuild();

        // The width is fitted to 30 + 5 + 40 = 75. The height stays at 80, and the children are
        // stretched to it.
        Assert.Equal(new Vector2(75, 80), list.Size);
        Assert.Equal(a.ScreenRect.XMax + 5, b.ScreenRect.X);
        Assert.Equal(80, b.ScreenRect.Height);
    }

    [Fact]
    public void GridFitsColumnsToTheWidthAndWrapsRows()
    {
        var grid = Container(new Vector2(350, 100));
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 80);
        layout.Spacing = new Vector2(10, 20);
        // The cells start at 1 by 1, so the sizes checked below can come only from CellSize.
        var cells = Enumerable.Range(0, 7).Select(i => UiFixture.Element("cell" + i, grid.Transform, Vector2.One)).ToList();

        layout.Rebuild();

        // A fourth column would need 430 of the 350 available, so three fit, and seven cells fill
        // three rows.
        Assert.Equal(3, layout.ColumnCount);
        Assert.Equal(80 * 3 + 20 * 2, grid.Size.Y);
        var top = 540 - grid.Size.Y / 2;
        // Three columns of 100 with two gaps of 10 are 320 wide, centred in 350.
        Assert.Equal(new Rect(800, top, 100, 80), cells[0].ScreenRect);
        Assert.Equal(new Rect(1020, top, 100, 80), cells[2].ScreenRect);
        Assert.Equal(new Rect(800, top + 100, 100, 80), cells[3].ScreenRect);
        Assert.Equal(new Rect(800, top + 200, 100, 80), cells[6].ScreenRect);

        // A set column count overrides the fit to the width: all seven cells go in one row of 80,
        // although that row is wider than the container.
        layout.Columns = 7;
        layout.Rebuild();
        Assert.Equal(80, grid.Size.Y);
    }

    private RectTransform Container(Vector2 size) => UiFixture.Element("container", ui.Root, size);
}

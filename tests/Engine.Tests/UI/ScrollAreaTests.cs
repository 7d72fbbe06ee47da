/*
 * Drives a ScrollArea through drawing, ray casts, pointer input and the focus search, and reads
 * the result from the content's anchored position. The constructor builds the same list for each
 * test: 1000 units of rows in a view of 300, which leaves 700 units of travel. Zero is the top of
 * the list and the y position grows as it scrolls down. The view covers y 390 to 690 on the
 * screen, so row i starts at 390 + 100 * i until something scrolls. Input set directly on the
 * platform takes effect with the next runtime step.
 */
using System.Numerics;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Drawing;

namespace Trovanna.Engine.Tests.UI;

/// <summary>A 400x300 viewport at the screen's centre over a list of ten 100-unit rows, top-anchored.</summary>
public sealed class ScrollAreaTests : IDisposable
{
    /// <summary>
    /// Lies in row1, which spans 490 to 590 while the list is at its top, so presses here begin on
    /// a button.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UiFixture ui = new();
    private readonly ScrollArea scroll;
    private readonly RectTransform content;
    private readonly List<Button> rows = [];

    public ScrollAreaTests()
    {
        var viewport = UiFixture.Element("viewport", ui.Root, new Vector2(400, 300));
        viewport.SceneObject.AddComponent<Image>();
        scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        // Without inertia the list stays where the pointer leaves it, so exact positions can be
        // compared after a release.
        scroll.Inertia = false;
        // With anchor and pivot at the top centre, an anchored position of zero puts the list's
        // top at the view's top.
        content = UiFixture.Element("content", viewport.Transform, new Vector2(400, 1000), Vector2.Zero, anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        scroll.Content = content;
        for (var i = 0; i < 10; i++)
        {
            rows.Add(UiFixture.ButtonAt($"row{i}", content.Transform, new Vector2(400, 100), Vector2.Zero));
            var rect = rows[i].GetComponent<RectTransform>()!;
            // A row's position is that of its centre, hence the 50: row0 is centred 50 below the
            // list's top and row9 950 below.
            rect.AnchorAt(new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * i));
        }
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void OnlyRowsInsideTheViewportAreDrawnAndTheyAreClipped()
    {
        var commands = ui.Draw().Commands.ToArray();

        var clip = Array.FindIndex(commands, c => c.Kind == DrawKind.Clip);
        Assert.Equal(new Rect(760, 390, 400, 300), commands[clip].Rect);
        var drawn = commands.Skip(clip + 1).TakeWhile(c => c.Kind != DrawKind.Unclip).Select(c => c.Owner?.Name).ToList();
        // Three rows fill the 300 units exactly; row3 starts on the lower edge and is not drawn.
        // The view's own image lies inside the clip as well.
        Assert.Equal(["viewport", "row0", "row1", "row2"], drawn);
        Assert.Equal(DrawKind.Unclip, commands[^1].Kind);
    }

    [Fact]
    public void RowsOutsideTheViewportCannotBeHit()
    {
        // At y 700 row3 would be hit if the clip were ignored, as it spans 690 to 790; y 680 is
        // still in row2 and in the view.
        ui.Runtime.UI.Raycast(new Vector2(960, 700), out var below);
        ui.Runtime.UI.Raycast(new Vector2(960, 680), out var inside);

        Assert.Null(below.Graphic);
        Assert.Equal("row2", inside.Graphic.Name);
    }

    [Fact]
    public void DragMovesTheListAndStopsAtItsEnds()
    {
        ui.Down(Centre);
        // Moving the pointer up by 250 pulls the list up by as much. The drag goes to the viewport
        // although the press was on a row.
        ui.Move(Centre - new Vector2(0, 250));
        Assert.Equal("viewport", ui.Events.Pointer.DragTarget?.Name);
        Assert.True(ui.Events.Pointer.IsDragging);
        Assert.Equal(new Vector2(0, 250), content.AnchoredPosition);
        Assert.Equal(250f / 700f, scroll.NormalizedPosition.Y, 4);

        // The list stops after 1000 - 300 = 700 units, however far the pointer goes.
        ui.Move(Centre - new Vector2(0, 2000));
        Assert.Equal(new Vector2(0, 700), content.AnchoredPosition);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        ui.Up();

        ui.Down(Centre);
        // Starts from the lower end and overshoots the top. The 300 sideways change nothing,
        // because the list is as wide as its view.
        ui.Move(Centre + new Vector2(300, 2000));
        ui.Up();
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void DragThatBeginsOnARowCancelsItsClickButATapClicks()
    {
        var clicks = 0;
        rows[1].Clicked += () => clicks++;
        var onRow1 = new Vector2(960, 540);

        ui.Down(onRow1);
        Assert.True(rows[1].IsPressed);
        // Thirty units are enough to count as a drag, which takes the press away from the row.
        ui.Move(onRow1 - new Vector2(0, 30));
        Assert.False(rows[1].IsPressed);
        // Returning to the row before the release must not bring the click back; it also puts the
        // list at zero again, so the tap below meets row1.
        ui.Move(onRow1);
        ui.Up();
        Assert.Equal(0, clicks);

        ui.Tap(onRow1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WheelScrollsByStepsWithinTheEnds()
    {
        ui.Platform.PointerMove(Centre);
        // Two notches down move 120 units, so one is worth 60. Five up would be 300, more than the
        // 120 there are, and the list stops at zero.
        ui.Platform.Scroll(-2);
        ui.Runtime.Step();
        Assert.Equal(new Vector2(0, 120), content.AnchoredPosition);

        ui.Platform.Scroll(5);
        ui.Runtime.Step();
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void FlickGlidesOnAndSlowsDown()
    {
        scroll.Inertia = true;
        ui.Down(Centre);
        ui.Move(Centre - new Vector2(0, 20));
        // The second move keeps the pointer travelling up to the release, so the list has a speed
        // to glide on with.
        ui.Move(Centre - new Vector2(0, 40));
        ui.Up();
        var released = content.AnchoredPosition.Y;

        ui.Runtime.Step();
        var speed = scroll.Velocity.Y;
        Assert.True(content.AnchoredPosition.Y > released);
        ui.Runtime.Run(10);
        // The lower bound shows that it still glides after ten more steps, the upper one that it
        // is no faster than in the first.
        Assert.InRange(scroll.Velocity.Y, 0.01f, speed);
    }

    [Fact]
    public void ShortListSitsAtTheTopAndSettingThePositionJumps()
    {
        // Half of the 700 units of travel is 350, and it applies at once without a step.
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(new Vector2(0, 350), content.AnchoredPosition);

        // A list of 200 is shorter than the view and has no travel, so the next step takes it back
        // from 350 to the top.
        content.SizeDelta = new Vector2(400, 200);
        ui.Runtime.Step();
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }
    /// <summary>
    /// Row 5 ends at 600 in the list, so 600 - 300 = 300 brings its lower edge to the view's; row 9
    /// ends at 1000 and needs the full 700. Row 1 is already whole, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(5, 300f)]
    [InlineData(9, 700f)]
    [InlineData(1, 0f)]
    public void RevealScrollsTheLeastThatShowsARowWhole(int row, float expected)
    {
        scroll.Reveal(rows[row].GetComponent<RectTransform>()!);

        Assert.Equal(expected, content.AnchoredPosition.Y, 3);
        Assert.True(FocusSearch.IsShown(rows[row]));
    }

    [Fact]
    public void RevealGoesBackUpToARowAboveTheView()
    {
        // The view now shows 650 to 950 of the list. Row 2 starts at 200 and lies above, so its
        // upper edge is brought to the view's top.
        content.AnchoredPosition = new Vector2(0, 650);

        scroll.Reveal(rows[2].GetComponent<RectTransform>()!);

        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void FocusReachesRowsTheListCanScrollToButOnlyShownOnesCountAsShown()
    {
        // Focus may go to a row that scrolling can bring into view; being shown is a separate
        // question about the current position.
        Assert.True(FocusSearch.CanFocus(rows[6]));
        Assert.False(FocusSearch.IsShown(rows[6]));
        Assert.False(FocusSearch.IsShown(rows[3]));
        Assert.True(FocusSearch.IsShown(rows[2]));
        Assert.Same(rows[0], FocusSearch.FirstShown(scroll.SceneObject));

        // The direction has y downwards as on the screen, so (0, 1) leads from row2 to row3.
        var next = FocusSearch.Nearest(scroll.SceneObject, rows[2], new Vector2(0, 1))!;
        FocusSearch.Reveal(next);

        Assert.Same(rows[3], next);
        Assert.True(FocusSearch.IsShown(rows[3]));
        // Row3 ends at 400, which scrolls the list by 100 and pushes row0 out exactly; row1
        // becomes the first one shown.
        Assert.False(FocusSearch.IsShown(rows[0]));
        Assert.Same(rows[1], FocusSearch.FirstShown(scroll.SceneObject));
    }

    [Fact]
    public void AButtonCutByAClipThatCannotScrollCannotTakeTheFocus()
    {
        var box = UiFixture.Element("box", ui.Root, new Vector2(200, 100), new Vector2(0, 400));
        box.SceneObject.AddComponent<RectMask>();
        // Sixty of its 100 units stick out above the mask, and a RectMask has no scrolling to
        // bring them in. First therefore passes over it although it was added before the whole
        // one.
        var half = UiFixture.ButtonAt("half", box.Transform, new Vector2(200, 100), new Vector2(0, 60));
        var whole = UiFixture.ButtonAt("whole", box.Transform, new Vector2(200, 100));

        Assert.False(FocusSearch.CanFocus(half));
        Assert.True(FocusSearch.CanFocus(whole));
        Assert.Same(whole, FocusSearch.First(box.SceneObject));
    }
}

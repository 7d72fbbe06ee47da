/*
 * Checks what LayoutInspection finds wrong with labels laid out under one canvas-sized root. A
 * test builds its elements through the fixture and takes either the texts alone or a whole
 * snapshot, which also holds the things drawn over texts. It then passes that with the screen's
 * rectangle to Problems and compares the sentences that come back. Offsets count from the parent's
 * centre with y upwards, while the rectangles found count from the screen's top left with y
 * downwards, so a positive y offset gives a smaller screen y.
 */
using System.Numerics;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.Tests.UI;

/// <summary>Texts on a 1920x1080 canvas, one canvas unit a pixel; characters half an em wide, lines an em tall.</summary>
public sealed class LayoutInspectionTests : IDisposable
{
    private static readonly Rect Screen = new(0, 0, 1920, 1080);
    private readonly UiFixture ui = new();
    private readonly SceneObject root;

    public LayoutInspectionTests()
    {
        // The root fills the canvas, so an offset of zero below it means the screen's centre at
        // (960, 540).
        root = UiFixture.Element("Root", ui.Root, new Vector2(1920, 1080)).SceneObject;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ATextThatFitsItsBoxIsPlacedByItsAlignmentAndHasNoProblem()
    {
        var label = Text("Title", root.Transform, new Vector2(400, 100), new Vector2(0, 0), "Hello", 40);
        label.HorizontalAlignment = HorizontalAlignment.Left;

        var texts = LayoutInspection.Texts(root);

        var found = Assert.Single(texts);
        // A 400x100 box around (960, 540) starts at 960 - 200 = 760 and 540 - 50 = 490.
        Assert.Equal(new Rect(760, 490, 400, 100), found.Box);
        Assert.Equal(new Rect(760, 520, 100, 40), found.Lines);
        Assert.Empty(LayoutInspection.Problems(texts, [], Screen));
    }

    /// <summary>
    /// Each case has a space and twenty x's added. "too wide" becomes 29 characters or 580 units
    /// against 400; the wrapped case needs several 40-unit lines in a height of 50; "shrinks to
    /// fit" is 35 characters, 700 units at size 40 but only 175 at the minimum of 10, within its
    /// 200.
    /// </summary>
    [Theory]
    [InlineData("too wide", 400f, 100f, false, "does not fit")]
    [InlineData("two lines too tall", 120f, 50f, true, "does not fit")]
    [InlineData("shrinks to fit", 200f, 100f, false, null)]
    public void ATextLargerThanItsBoxIsReported(string text, float width, float height, bool wrap, string? problem)
    {
        var label = Text("Label", root.Transform, new Vector2(width, height), Vector2.Zero, text + " " + new string('x', 20), 40);
        label.WordWrap = wrap;
        // Shrinking is on just for the case that expects no problem; with it on, the other cases
        // could shrink instead of overflowing.
        label.AutoSize = problem == null;
        label.MinFontSize = 10;

        var problems = LayoutInspection.Problems(LayoutInspection.Texts(root), [], Screen);

        if (problem == null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains("'Label'", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ATextOutsideItsClipOrTheScreenIsCut()
    {
        var clip = UiFixture.Element("Clip", root.Transform, new Vector2(300, 100));
        clip.SceneObject.AddComponent<RectMask>();
        Text("Inside", clip.Transform, new Vector2(200, 50), Vector2.Zero, "ok", 40);
        Text("Outside", clip.Transform, new Vector2(200, 50), new Vector2(0, 60), "low", 40);
        // The box is centred at x 1960 and runs from 1860 to 2060, past the screen's right edge at
        // 1920.
        Text("OffScreen", root.Transform, new Vector2(200, 50), new Vector2(1000, 0), "far", 40);

        var problems = LayoutInspection.Problems(LayoutInspection.Texts(root), [], Screen);

        // The checks by index rely on problems coming in the order in which the texts were added.
        Assert.Equal(2, problems.Count);
        Assert.Contains("'Outside'", problems[0], StringComparison.Ordinal);
        Assert.Contains("its clip", problems[0], StringComparison.Ordinal);
        Assert.Contains("'OffScreen'", problems[1], StringComparison.Ordinal);
        Assert.Contains("screen's edge", problems[1], StringComparison.Ordinal);
    }

    [Fact]
    public void OverlappingTextsAndATextUnderALaterButtonAreReportedButNotABackdropACatcherOrAButtonsOwnLabel()
    {
        // It covers the whole screen but is drawn before the texts, so it hides none of them.
        UiFixture.ButtonAt("Backdrop", root.Transform, new Vector2(1920, 1080));
        Text("A", root.Transform, new Vector2(200, 50), Vector2.Zero, "aaaa", 40);
        // Both lines are 80 wide and 40 tall, so an offset of 60 and 20 leaves them sharing an
        // area of 20 by 20.
        Text("B", root.Transform, new Vector2(200, 50), new Vector2(60, 20), "bbbb", 40);
        Text("Under", root.Transform, new Vector2(200, 50), new Vector2(50, -300), "hidden", 40);
        // Added after "Under", so it is drawn over it; its own label comes later still and is not
        // covered by it.
        var button = UiFixture.ButtonAt("Go", root.Transform, new Vector2(200, 80), new Vector2(0, -300));
        Text("GoLabel", button.Transform, new Vector2(180, 60), Vector2.Zero, "Go", 40);
        var catcher = UiFixture.ButtonAt("Catcher", root.Transform, new Vector2(1920, 1080));
        // A button with a clear image takes presses without hiding anything, so even as the last
        // and largest element it must not count as a cover.
        catcher.GetComponent<Image>()!.Color = Color.Clear;

        var problems = LayoutInspection.Problems(LayoutInspection.Inspect(root), Screen);

        // "Under" counts twice, once for the button and once for the button's label; the overlap
        // of A and B is the third. The text drawn earlier is the one that opens the sentence.
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("'A'", StringComparison.Ordinal) && p.Contains("overlaps 'B'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("'Under'", StringComparison.Ordinal) && p.Contains("overlaps 'GoLabel'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("'Under'", StringComparison.Ordinal) && p.Contains("button 'Go'", StringComparison.Ordinal));
    }

    [Fact]
    public void ATextOnTheBorderOfThePanelItSitsInIsReportedButNotOneWhollyOutsideIt()
    {
        var panel = UiFixture.Panel("Panel", root.Transform, new Vector2(600, 200));
        panel.OutlineWidth = 8;
        panel.OutlineColor = Color.Black;
        Text("Clear", panel.Transform, new Vector2(400, 50), Vector2.Zero, "clear", 40);
        Text("OnEdge", panel.Transform, new Vector2(400, 50), new Vector2(0, -80), "edge", 40);
        Text("BelowIt", panel.Transform, new Vector2(400, 50), new Vector2(0, -160), "below", 40);

        var problems = LayoutInspection.Problems(LayoutInspection.Texts(root), [], Screen);

        var problem = Assert.Single(problems);
        Assert.StartsWith("'OnEdge'", problem, StringComparison.Ordinal);
        Assert.Contains("border of its panel", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ATextAListHasScrolledPartlyOutOfViewIsNotCutNorCoveredWhereItIsHiddenAndOneWhollyOutIsLeftOut()
    {
        var view = UiFixture.Element("View", root.Transform, new Vector2(400, 200));
        var scroll = view.SceneObject.AddComponent<ScrollArea>();
        // Anchor and pivot at the top centre hang the list from the view's upper edge, with the
        // lower 400 of its 600 units out of view.
        var list = UiFixture.Element("List", view.Transform, new Vector2(400, 600), Vector2.Zero, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        scroll.Content = list;
        // Anchored to the list's top, the text is centred at 440 + 190 = 630 and its line spans
        // 610 to 650; the view ends at 640, so 10 units are scrolled away. "Gone" is centred at
        // 840, wholly out.
        Text("Partly", list.Transform, new Vector2(300, 50), new Vector2(0, -190), "partly", 40).RectTransform.AnchorAt(new Vector2(0.5f, 1), new Vector2(0, -190));
        Text("Gone", list.Transform, new Vector2(300, 50), new Vector2(0, -400), "gone", 40).RectTransform.AnchorAt(new Vector2(0.5f, 1), new Vector2(0, -400));

        // Spans 640 to 700, so it meets "Partly" only in the strip that the view already hides.
        UiFixture.ButtonAt("BelowTheView", root.Transform, new Vector2(400, 60), new Vector2(0, -130));

        var snapshot = LayoutInspection.Inspect(root);

        Assert.Equal(["Partly"], snapshot.Texts.Select(t => t.Label.SceneObject.Name));
        Assert.Empty(LayoutInspection.Problems(snapshot, Screen));
    }

    [Fact]
    public void HiddenFadedAndEmptyTextsAreLeftOut()
    {
        var faded = UiFixture.Element("Faded", root.Transform, new Vector2(300, 100));
        // The alpha sits on the parent, so the text is left out for a group above it and not for
        // its own colour.
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
        Text("InFaded", faded.Transform, new Vector2(200, 50), Vector2.Zero, "x", 40);
        Text("Inactive", root.Transform, new Vector2(200, 50), Vector2.Zero, "x", 40).SceneObject.SetActive(false);
        Text("Empty", root.Transform, new Vector2(200, 50), Vector2.Zero, "", 40);
        Text("Shown", root.Transform, new Vector2(200, 50), Vector2.Zero, "x", 40);

        Assert.Equal(["Shown"], LayoutInspection.Texts(root).Select(t => t.Label.SceneObject.Name));
    }

    /// <summary>
    /// Adds a label whose size and offset the test chooses; at font size 40 a character is 20 wide,
    /// which lets the expected rectangles be worked out by hand.
    /// </summary>
    private static Label Text(string name, Transform parent, Vector2 size, Vector2 position, string text, float fontSize)
    {
        var label = UiFixture.Element(name, parent, size, position).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}

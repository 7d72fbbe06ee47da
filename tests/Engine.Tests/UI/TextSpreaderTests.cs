/*
 * Checks that TextSpreader moves names apart, keeps them off fixed markers and inside the picture.
 * Names go into its Movable list and obstacles into Fixed; Spread is then called directly or left
 * to a runtime step. The results are judged by LayoutInspection from the lines as laid out,
 * because the exact places chosen are not part of what is promised.
 */
using System.Numerics;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.UI;

/// <summary>Names over an 800x600 picture on a 1920x1080 canvas; characters half an em wide, lines an em tall.</summary>
public sealed class TextSpreaderTests : IDisposable
{
    private static readonly Rect Screen = new(0, 0, 1920, 1080);
    private readonly UiFixture ui = new();
    private readonly RectTransform picture;
    private readonly TextSpreader spreader;

    public TextSpreaderTests()
    {
        picture = UiFixture.Element("Picture", ui.Root, new Vector2(800, 600));
        spreader = picture.SceneObject.AddComponent<TextSpreader>();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void NamesThatWouldCoverEachOtherOrAMarkerMoveApartAndTheFirstKeepsItsPlace()
    {
        var first = Name("First", Vector2.Zero, "Sanctuary");
        // Its line is 320 wide and the first one's 180, both 40 tall, so an offset of 30 and 10
        // leaves them on top of each other.
        var second = Name("Second", new Vector2(30, 10), "Whispering Woods");
        var marker = UiFixture.Panel("Marker", picture.Transform, new Vector2(40), new Vector2(0, -120));
        // A fixed rectangle is to be avoided but not moved. The third name starts only 10 above
        // the marker's centre and covers it.
        spreader.Fixed.Add(marker.RectTransform);
        var third = Name("Third", new Vector2(0, -110), "Dunes");

        Assert.True(spreader.Spread());

        // The name added first keeps its place and the later ones give way, so the order of the
        // calls to Name matters.
        Assert.Equal(Vector2.Zero, first.AnchoredPosition);
        Assert.NotEqual(new Vector2(30, 10), second.AnchoredPosition);
        Assert.NotEqual(new Vector2(0, -110), third.AnchoredPosition);
        Assert.Empty(LayoutInspection.Problems(LayoutInspection.Inspect(picture.SceneObject), Screen));
        var texts = LayoutInspection.Texts(picture.SceneObject);
        Assert.DoesNotContain(texts, t => LayoutInspection.Overlap(t.Lines, marker.RectTransform.ScreenRect));
    }

    [Fact]
    public void ANameStickingOutOfThePictureComesInsideAndAHiddenPictureIsLeftAlone()
    {
        // The box runs from 200 to 560 right of the centre, while the picture ends at 400.
        var edge = Name("Edge", new Vector2(380, 0), "Frostpeak Tundra");
        var group = picture.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // With the picture faded out Spread returns false and moves nothing.
        Assert.False(spreader.Spread());
        Assert.Equal(new Vector2(380, 0), edge.AnchoredPosition);

        group.Alpha = 1;
        // No call to Spread here: once the picture is visible, a step alone has to bring the name
        // inside.
        ui.Runtime.Step();

        var lines = LayoutInspection.Texts(picture.SceneObject).Single().Lines;
        // Half a unit is allowed for rounding.
        Assert.True(lines.XMax <= picture.ScreenRect.XMax + 0.5f, $"{lines} still sticks out of {picture.ScreenRect}");
    }

    /// <summary>
    /// Adds a name and makes it movable. Without wrapping it stays one line, and 360 units hold the
    /// longest text used, 16 characters or 320 units.
    /// </summary>
    private RectTransform Name(string name, Vector2 position, string text)
    {
        var rect = UiFixture.Element(name, picture.Transform, new Vector2(360, 40), position);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40;
        label.WordWrap = false;
        spreader.Movable.Add(rect);
        return rect;
    }
}

/*
 * Checks how FocusSearch moves the focus among the buttons below a scope object. First picks the
 * start, Step walks in reading order as Tab does, and Nearest goes in a direction; both wrap
 * round. The constructor builds the grid and runs one frame, and the tests then switch buttons off
 * or add others before they search.
 */
using System.Numerics;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.UI;

/// <summary>
/// A grid of buttons, two columns by three rows, on a 1920x1080 canvas:
/// a1 a2 / b1 b2 / c1 c2 (top to bottom; canvas y is up, so row a sits highest).
/// </summary>
public sealed class FocusSearchTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly SceneObject scope;
    private readonly Dictionary<string, Button> buttons = [];

    public FocusSearchTests()
    {
        scope = UiFixture.Element("Scope", ui.Root, new Vector2(1200, 900)).SceneObject;
        string[] rows = ["a", "b", "c"];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < 2; column++)
            {
                var name = rows[row] + (column + 1);
                // Columns lie at x -250 and 250, rows at y 250, 0 and -250; b2, for example, is
                // centred on (250, 0).
                buttons[name] = UiFixture.ButtonAt(name, scope.Transform, new Vector2(300, 120), new Vector2((column * 500) - 250, 250 - (row * 250)));
            }
        }

        ui.Runtime.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheFirstIsTheTopLeftAndTabWalksTheRowsInReadingOrderAndWraps()
    {
        Assert.Same(buttons["a1"], FocusSearch.First(scope));
        var order = new List<string>();
        var focused = buttons["a1"];
        // Seven steps over six buttons: the sixth wraps to a1 and the seventh starts the second
        // round.
        for (var i = 0; i < 7; i++)
        {
            focused = FocusSearch.Step(scope, focused, 1)!;
            order.Add(focused.Name);
        }

        Assert.Equal(["a2", "b1", "b2", "c1", "c2", "a1", "a2"], order);
        Assert.Same(buttons["c2"], FocusSearch.Step(scope, buttons["a1"], -1));
    }

    [Theory]
    [InlineData("a1", 0f, 1f, "b1")]
    [InlineData("b1", 1f, 0f, "b2")]
    [InlineData("b2", 0f, -1f, "a2")]
    [InlineData("c2", -1f, 0f, "c1")]
    [InlineData("c1", 0f, 1f, "a1")]
    [InlineData("a2", 1f, 0f, "a1")]
    public void TheNearestButtonThatWayTakesTheFocusAndTheEdgeWrapsRound(string from, float x, float y, string expected)
    {
        // Directions have y pointing down, against the canvas: (0, 1) leads from a1 to b1. At an
        // edge the focus stays in its line, so c1 wraps down to a1, and a2 wraps right to a1.
        Assert.Same(buttons[expected], FocusSearch.Nearest(scope, buttons[from], new Vector2(x, y)));
    }

    [Fact]
    public void SidewaysTheFarButtonOfTheRowComesBeforeANearerOneOfTheNextRow()
    {
        // A narrow row: a short step down and along lands nearer than the row's far end, but in another row.
        var left = UiFixture.ButtonAt("left", scope.Transform, new Vector2(70, 60), new Vector2(-400, 0));
        var right = UiFixture.ButtonAt("right", scope.Transform, new Vector2(70, 60), new Vector2(0, 0));
        // From "left" this is 140 along and 120 down, about 184 away, while "right" is 400 away in
        // the same row.
        UiFixture.ButtonAt("below", scope.Transform, new Vector2(70, 60), new Vector2(-260, -120));
        // The grid has to go, because b1 at (-250, 0) would be the nearest button of that row.
        foreach (var button in buttons.Values)
        {
            button.SceneObject.SetActive(false);
        }

        ui.Runtime.Step();

        Assert.Same(right, FocusSearch.Nearest(scope, left, new Vector2(1, 0)));
    }

    [Fact]
    public void ButtonsThatCannotBeUsedNowAreSkipped()
    {
        // Three ways to be unusable: the button itself, its object and a group on it. With b1 and
        // c1 out, going down from a1 finds b2 in the other column rather than wrapping.
        buttons["b1"].Interactable = false;
        buttons["c1"].SceneObject.SetActive(false);
        var group = buttons["a2"].SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        Assert.Same(buttons["b2"], FocusSearch.Nearest(scope, buttons["a1"], new Vector2(0, 1)));
        Assert.Same(buttons["b2"], FocusSearch.Step(scope, buttons["a1"], 1));
        Assert.False(FocusSearch.CanFocus(buttons["a2"]));
    }

    [Fact]
    public void AFocusOutsideTheScopeStartsAgainAtTheFirst()
    {
        // A child of the root, not of the scope, so it has no place in the scope's order; a null
        // focus is treated the same way.
        var elsewhere = UiFixture.ButtonAt("elsewhere", ui.Root, new Vector2(100, 100), new Vector2(800, -450));

        Assert.Same(buttons["a1"], FocusSearch.Nearest(scope, elsewhere, new Vector2(1, 0)));
        Assert.Same(buttons["a1"], FocusSearch.Step(scope, null, 1));
    }
}

using System.Numerics;
using Scripts.UI;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

public sealed class KeepClearTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);

    public static TheoryData<Rect, Rect[], Vector2> Cases => new()
    {
        // Clear already: stays.
        { new Rect(600, 300, 100, 50), [new Rect(0, 0, 300, 200)], Vector2.Zero },

        // Overlapping the left edge of an area by 20: the shortest way out is left.
        { new Rect(580, 300, 100, 50), [new Rect(660, 250, 200, 200)], new Vector2(-20, 0) },

        // Under a panel at the top-left corner: out below it, as left and up would leave the screen.
        { new Rect(40, 150, 200, 60), [new Rect(20, 20, 560, 190)], new Vector2(0, 60) },

        // Down is the shorter way out of the first area, but leads into the one below: up instead.
        { new Rect(500, 420, 100, 40), [new Rect(480, 380, 140, 90), new Rect(480, 470, 140, 100)], new Vector2(0, -80) },

        // Off the screen: left alone.
        { new Rect(-400, 300, 100, 50), [new Rect(-450, 250, 300, 200)], Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnElementTakesTheLeastMoveOffEveryAreaThatKeepsItOnTheScreen(Rect box, Rect[] areas, Vector2 expected)
    {
        var move = KeepClear.Clearing(box, areas, Screen);

        Assert.Equal(expected, move);
        var moved = new Rect(box.X + move.X, box.Y + move.Y, box.Width, box.Height);
        if (box.Overlaps(Screen))
        {
            Assert.DoesNotContain(areas, a => a.Overlaps(moved));
        }
    }

    [Fact]
    public void AnElementWithEveryWayOutOffTheScreenStaysWholeOnItNearestItsPlace()
    {
        // A band across the screen: out above or below it, a card this tall would leave the screen.
        var box = new Rect(500, 100, 360, 300);

        var move = KeepClear.Clearing(box, [new Rect(0, 50, 1280, 400)], Screen);

        Assert.Equal(new Vector2(0, -100), move);
    }
}

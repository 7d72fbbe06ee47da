/*
 * Pins down the exact results of the number helpers on ZefkoMath, the number extensions such as
 * Map, Clamp and ModMod, and the string checks Has and IsNullOrEmpty. Each theory row is an input
 * with its expected output, and the rows lean towards edges: ties, negative numbers, reversed
 * bounds and empty ranges. Where a helper exists for several numeric types, the same row is run
 * through each overload so that they cannot drift apart.
 */
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class NumberHelpersTests
{
    /// <summary>
    /// A tie goes to the even neighbour, so 0.5 gives 0 while 1.5 and 2.5 both give 2. The last two
    /// rows sit just beside a tie and must round normally, also after the cast to float.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-1.5, -2)]
    [InlineData(-2.5, -2)]
    [InlineData(2.4999, 2)]
    [InlineData(2.5001, 3)]
    public void RoundHalvesToEven(double value, int expected)
    {
        Assert.Equal(expected, ZefkoMath.Round(value));
        Assert.Equal(expected, ZefkoMath.Round((float)value));
    }

    [Theory]
    [InlineData(1.0001, 2)]
    [InlineData(2, 2)]
    [InlineData(-1.5, -1)]
    public void Ceiling(double value, int expected)
    {
        Assert.Equal(expected, ZefkoMath.Ceiling(value));
    }

    [Fact]
    public void Abs()
    {
        Assert.Equal(3, ZefkoMath.Abs(-3));
        Assert.Equal(2.5f, ZefkoMath.Abs(-2.5f));
        Assert.Equal(0.25, ZefkoMath.Abs(-0.25));
    }

    /// <summary>
    /// Map does not clamp: 15 in 0..10 is one and a half ranges along, so it gives 100 + 1.5 * 100
    /// = 250. The empty source range 3..3 yields the target minimum instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 100, 200, 150)]
    [InlineData(15, 0, 10, 100, 200, 250)]
    [InlineData(-5, 0, 10, 100, 200, 50)]
    [InlineData(7, 3, 3, 100, 200, 100)]
    [InlineData(7, 0, 10, 100, 100, 100)]
    [InlineData(2, 0, 10, 200, 100, 180)]
    public void Map(double a, double min0, double max0, double min1, double max1, double expected)
    {
        Assert.Equal(expected, a.Map(min0, max0, min1, max1), 9);
        Assert.Equal((float)expected, ((float)a).Map((float)min0, (float)max0, (float)min1, (float)max1), 4);
    }

    /// <summary>
    /// With reversed bounds the order of the tests decides: 20 is above max 0 and gives 0 at once,
    /// while -5 passes that test, is below min 10 and gives 10.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(20, 10, 0, 0)]
    [InlineData(-5, 10, 0, 10)]
    public void ClampTestsTheUpperBoundFirst(int a, int min, int max, int expected)
    {
        Assert.Equal(expected, a.Clamp(min, max));
        Assert.Equal(expected, ((double)a).Clamp(min, max));
        Assert.Equal(expected, ((float)a).Clamp(min, max));
    }

    [Theory]
    [InlineData(5, 3, 3, 5)]
    [InlineData(1, 3, 1, 3)]
    public void OneSidedClamps(int a, int bound, int upper, int lower)
    {
        Assert.Equal(upper, a.UpperClamp(bound));
        Assert.Equal(lower, a.LowerClamp(bound));
        Assert.Equal(upper, ((double)a).UpperClamp(bound));
        Assert.Equal(lower, ((double)a).LowerClamp(bound));
        Assert.Equal(upper, ((float)a).UpperClamp(bound));
        Assert.Equal(lower, ((float)a).LowerClamp(bound));
    }

    /// <summary>
    /// The C# % operator keeps the sign of the left operand, so -6 % 5 is -1; ModMod must return 4,
    /// the matching value in 0..4.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(-5, 5, 0)]
    [InlineData(-6, 5, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(0, 5, 0)]
    public void ModModStaysNonNegative(int x, int m, int expected)
    {
        Assert.Equal(expected, x.ModMod(m));
    }

    /// <summary>
    /// Both checks are called on a null string, which works only because they are extension
    /// methods. A single space counts as text.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" ", true)]
    [InlineData("a", true)]
    public void StringHas(string? text, bool has)
    {
        Assert.Equal(has, text.Has());
        Assert.Equal(!has, text.IsNullOrEmpty());
    }
}

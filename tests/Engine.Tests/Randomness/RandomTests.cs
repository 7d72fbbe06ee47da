/*
 * Checks the random numbers' bounds, spread and repeatability, for the shared Rng as well as for
 * separate RandomSource instances. Most tests draw many values and test each one, then use a
 * summary of them to catch a generator that stays within bounds but covers them badly.
 */
using Trovanna.Engine.Randomness;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Randomness;

public sealed class RandomTests : EngineTest
{
    /// <summary>
    /// Enough draws that, for a range of ten values, missing one is practically impossible.
    /// </summary>
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntegerRangesIncludeTheLowerAndExcludeTheUpperBound(int lo, int hi)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var value = Rng.Range(lo, hi);
            Assert.InRange(value, lo, hi - 1);
            seen.Add(value);
        }

        // The difference is taken as long because the full int range overflows int to -1, which
        // would pass as a small range. Only small ranges can be expected to show every value.
        if ((long)hi - lo <= 10)
        {
            Assert.Equal((int)((long)hi - lo), seen.Count);
        }
    }

    /// <summary>
    /// Equal and reversed bounds both count as empty, so (7, 2) gives 7 and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 2)]
    public void AnEmptyIntegerRangeGivesTheLowerBound(int lo, int hi) => Assert.Equal(lo, Rng.Range(lo, hi));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(1e-7f, 1e7f)]
    public void FloatRangesStayWithinBothBounds(float lo, float hi)
    {
        var sum = 0.0;
        for (var i = 0; i < Draws; i++)
        {
            var value = Rng.Range(lo, hi);
            Assert.InRange(value, lo, hi);
            sum += value;
        }

        // For even draws the mean strays by about 0.2 % of the width, so 2 % is generous. For (3,
        // 3) the tolerance is zero, and the mean is exactly 3.
        Assert.Equal((lo + hi) / 2.0, sum / Draws, (hi - lo) * 0.02);
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToList();

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));

        // Seeding the shared generator must restart it on the same sequence as a new RandomSource
        // with that seed.
        Rng.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 1000)));
    }

    [Fact]
    public void PointsLieInsideOrOnTheirUnitShapes()
    {
        var circleSpread = 0f;
        for (var i = 0; i < Draws; i++)
        {
            var circle = Rng.InsideUnitCircle;
            Assert.InRange(circle.LengthSquared(), 0f, 1f);
            circleSpread = MathF.Max(circleSpread, circle.Length());
            Assert.InRange(Rng.InsideUnitSphere.LengthSquared(), 0f, 1f);
            Assert.Equal(1f, Rng.OnUnitSphere.Length(), 4);
        }

        // Rules out points crowded near the centre. If they are spread evenly over the disc, about
        // 2 % lie beyond 0.99, some 400 of these draws.
        Assert.True(circleSpread > 0.99f);
    }
}

/*
 * Covers the list helpers that pick one item: evenly at random, at random by weight, or by
 * distance to a point. The random picks draw from the shared Rng, so seeding it makes a run
 * repeatable. An empty list is treated in two ways: GetRandom fails an assertion, while the
 * weighted and closest picks return a default value with a false flag.
 */
using System.Numerics;
using Scripts.Zefko;
using Trovanna.Engine;

namespace Trovanna.Game.Tests.Support;

public sealed class RandomPickTests : EngineTest
{
    [Fact]
    public void GetRandomCoversEveryPositionFromTheSharedGenerator()
    {
        // With 300 draws from three items, missing one by chance is practically impossible, so no
        // seed is needed here.
        var items = new[] { "a", "b", "c" };
        var seen = Enumerable.Range(0, 300).Select(_ => items.GetRandom()).ToHashSet();
        Assert.Equal(["a", "b", "c"], seen.Order());

        // The same seed must give the same picks from a list and from an array, so both have to
        // draw from Rng in the same way.
        Rng.Seed(5);
        var first = Enumerable.Range(0, 20).Select(_ => new List<string>(items).GetRandom()).ToArray();
        Rng.Seed(5);
        var second = Enumerable.Range(0, 20).Select(_ => items.GetRandom()).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void GetRandomAssertsOnEmptyOrAbsentLists()
    {
        Assert.Throws<AssertionFailedException>(() => Array.Empty<int>().GetRandom());
        Assert.Throws<AssertionFailedException>(() => ((List<int>?)null).GetRandom());
    }

    [Fact]
    public void WeightedPickNeverReturnsAZeroWeightBetweenWeightedOnes()
    {
        var weights = new[] { 1f, 0f, 3f };
        var counts = new int[3];
        for (var i = 0; i < 4000; i++)
        {
            var (picked, found) = Enumerable.Range(0, 3).ToArray().GetWeightedRandom(w => weights[w]);
            Assert.True(found);
            counts[picked]++;
        }

        Assert.Equal(0, counts[1]);
        // Weight 3 against weight 1: about three quarters of the picks.
        Assert.InRange(counts[2] / 4000.0, 0.7, 0.8);
    }

    [Fact]
    public void WeightedPickWithZeroTotalReturnsTheFirst()
    {
        // A zero total still counts as found and gives the first item; only an empty list reports
        // false.
        Assert.Equal(("a", true), new[] { "a", "b" }.GetWeightedRandom(_ => 0f));
        Assert.Equal((null, false), Array.Empty<string>().GetWeightedRandom(_ => 1f));
    }

    [Fact]
    public void GetClosestKeepsTheEarlierOfEqualDistances()
    {
        // The points at -1 and 1 are equally far from the origin, so the one listed first wins.
        // From (4, 0, 0) the distances are 1, 5, 3 and 5.
        var points = new List<Vector3> { new(5, 0, 0), new(-1, 0, 0), new(1, 0, 0), new(0, 3, 0) };
        Assert.Equal((new Vector3(-1, 0, 0), true), points.GetClosest(p => p, Vector3.Zero));
        Assert.Equal((new Vector3(5, 0, 0), true), points.GetClosest(p => p, new Vector3(4, 0, 0)));
        Assert.Equal((Vector3.Zero, false), new List<Vector3>().GetClosest(p => p, Vector3.Zero));
    }
}

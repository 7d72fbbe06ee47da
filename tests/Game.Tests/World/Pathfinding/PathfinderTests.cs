/*
 * Checks how Pathfinder finds the area that holds a position and how FindPath links areas through
 * doors. Each test lays out areas and doors with NodeGraph, and the static Pathfinder finds them
 * without being handed them. A found path is written into the caller's list backwards, from the
 * target to the start, with two points for each door crossed. Routes are compared by the sum of
 * their squared legs, so the coordinates are chosen to make one route cheaper, or two exactly
 * equal.
 */
using System.Numerics;
using Scripts.Pathfinding;
using Trovanna.Engine;
using Trovanna.Game.Tests.Support;
using static Trovanna.Game.Tests.World.Pathfinding.NodeGraph;

namespace Trovanna.Game.Tests.World.Pathfinding;

public sealed class PathfinderTests : EngineTest
{
    /// <summary>
    /// Start and Target lie 20 apart, so two areas of the default radius 10 around them only touch
    /// at x = 10 and each point has one area.
    /// </summary>
    private static readonly Vector3 Start = new(0, 0, 0);
    private static readonly Vector3 Target = new(20, 0, 0);

    [Theory]
    [InlineData(10f, 0f, 0f, true)]
    [InlineData(0f, 0f, -10f, true)]
    [InlineData(10.001f, 0f, 0f, false)]
    [InlineData(8f, 8f, 0f, false)]
    public void APositionBelongsToTheAreaWhenItIsInsideOrOnASphere(float x, float y, float z, bool inside)
    {
        var area = Area("area", Vector3.Zero, radius: 10f);

        // The row (8, 8, 0) is about 11.3 from the centre although each coordinate is below 10, so
        // it tells a sphere from a box. A distance of exactly 10 still counts as inside.
        Assert.Equal(inside ? area : null, Pathfinder.GetNodeGroup(new Vector3(x, y, z)));
    }

    [Fact]
    public void AnyOfAnAreasSpheresCountsAndTheFirstAreaWinsWhereAreasOverlap()
    {
        var first = Area("first", Vector3.Zero, radius: 10f);
        AddSphere(first, new Vector3(0, 0, 30), 5f);
        var second = Area("second", new Vector3(15, 0, 0), radius: 10f);

        Assert.Same(first, Pathfinder.GetNodeGroup(new Vector3(0, 0, 33)));
        // This point is 7 from the first centre and 8 from the second, so it is inside both areas
        // and the order of creation decides.
        Assert.Same(first, Pathfinder.GetNodeGroup(new Vector3(7, 0, 0)));
        Assert.Same(second, Pathfinder.GetNodeGroup(new Vector3(20, 0, 0)));
    }

    [Fact]
    public void AnAreaWhoseSceneWasUnloadedIsForgottenAndNewAreasAreFound()
    {
        var old = Area("old", Vector3.Zero);
        // This lookup makes the pathfinder use the old area before it is destroyed, so a reference
        // kept from it would show up in the asserts below.
        Assert.Same(old, Pathfinder.GetNodeGroup(Vector3.Zero));

        SceneObject.DestroyImmediate(old.SceneObject);
        var replacement = Area("replacement", Vector3.Zero);

        Assert.Same(replacement, Pathfinder.GetNodeGroup(Vector3.Zero));
        Assert.Equal([replacement], Pathfinder.AllGroups);
    }

    [Fact]
    public void ASphereRemovedFromALiveAreaIsSkippedInsteadOfSearchedForever()
    {
        var area = Area("area", Vector3.Zero);
        var extra = AddSphere(area, new Vector3(30, 0, 0), 5f);
        Assert.Same(area, Pathfinder.GetNodeGroup(new Vector3(30, 0, 0)));

        // Only the sphere's object is destroyed; the test leaves area.Colliders alone, so the
        // lookup has to cope with a destroyed entry.
        SceneObject.DestroyImmediate(extra.SceneObject);

        Assert.Null(Pathfinder.GetNodeGroup(new Vector3(30, 0, 0)));
        Assert.Same(area, Pathfinder.GetNodeGroup(Vector3.Zero));
    }

    [Fact]
    public void StartAndTargetInOneAreaGiveExactlyTargetThenStart()
    {
        Area("area", Vector3.Zero);
        // The entry already in the list must be gone afterwards: a successful search replaces the
        // contents instead of adding to them.
        var path = new List<Vector3> { new(9, 9, 9) };

        Assert.True(Pathfinder.FindPath(new Vector3(1, 0, 2), new Vector3(-3, 0, 4), path));

        Assert.Equal([new Vector3(-3, 0, 4), new Vector3(1, 0, 2)], path);
    }

    [Fact]
    public void APathThroughOneDoorReadsTargetPartnerDoorStart()
    {
        var a = Area("a", Start);
        var b = Area("b", Target);
        Door(a, new Vector3(9, 0, 0), b, new Vector3(11, 0, 0));
        var path = new List<Vector3>();

        Assert.True(Pathfinder.FindPath(Start, Target, path));

        Assert.Equal([Target, new Vector3(11, 0, 0), new Vector3(9, 0, 0), Start], path);
    }

    [Fact]
    public void APathCrossesEveryAreaOfAChainAndEachAreaOnce()
    {
        var a = Area("a", Vector3.Zero);
        var b = Area("b", new Vector3(20, 0, 0));
        var c = Area("c", new Vector3(40, 0, 0));
        Door(a, new Vector3(9, 0, 0), b, new Vector3(11, 0, 0));
        Door(b, new Vector3(29, 0, 0), c, new Vector3(31, 0, 0));
        var path = new List<Vector3>();

        Assert.True(Pathfinder.FindPath(Vector3.Zero, new Vector3(40, 0, 0), path));

        Assert.Equal(
            [new Vector3(40, 0, 0), new Vector3(31, 0, 0), new Vector3(29, 0, 0), new Vector3(11, 0, 0), new Vector3(9, 0, 0), Vector3.Zero],
            path);
        // The search marks areas while it runs, and each mark must be cleared by the end so that
        // it cannot affect a later search.
        Assert.All(Pathfinder.AllGroups, g => Assert.False(g.BeingChecked));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnreachableTargetOrAPositionOutsideEveryAreaLeavesTheCallersListAlone(bool targetOutside)
    {
        var a = Area("a", Start);
        var island = Area("island", Target);
        // This door gives the search somewhere to go, so it fails after exploring and not for lack
        // of nodes; the island has no door at all.
        Door(a, new Vector3(9, 0, 0), Area("elsewhere", new Vector3(0, 0, 40)), new Vector3(0, 0, 31));
        _ = island;
        var path = new List<Vector3> { new(1, 2, 3), new(4, 5, 6) };

        Assert.False(Pathfinder.FindPath(Start, targetOutside ? new Vector3(0, 0, -100) : Target, path));

        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], path);
    }

    [Fact]
    public void ADoorLinkedFromTheOtherSideOnlyIsNotFollowedFromThisSide()
    {
        var a = Area("a", Start);
        var b = Area("b", Target);
        var (inA, _) = Door(a, new Vector3(9, 0, 0), b, new Vector3(11, 0, 0));
        // Only one direction is cut, as inB.Other still points to inA. Links are followed one way,
        // so the route back still works.
        inA.Other = null;

        Assert.False(Pathfinder.FindPath(Start, Target, []));
        Assert.True(Pathfinder.FindPath(Target, Start, []));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OfTwoRoutesOfEqualCostTheEarlierNodeWins(bool southFirst)
    {
        var a = Area("a", Start);
        var b = Area("b", Target);
        var north = (new Vector3(9, 0, 3), new Vector3(11, 0, 3));
        var south = (new Vector3(9, 0, -3), new Vector3(11, 0, -3));
        // The doors mirror each other in z, so both routes cost 90 + 4 + 90 = 184. Only the order
        // of the Door calls, which is the order in the areas' Nodes, can decide.
        var (first, second) = southFirst ? (south, north) : (north, south);
        Door(a, first.Item1, b, first.Item2);
        Door(a, second.Item1, b, second.Item2);
        var path = new List<Vector3>();

        Assert.True(Pathfinder.FindPath(Start, Target, path));

        Assert.Equal([Target, first.Item2, first.Item1, Start], path);
    }

    [Fact]
    public void OfTwoDoorsTheOneWithTheSmallerSumOfSquaredLegsWinsEvenWhenItIsTheLongerWay()
    {
        var a = Area("a", Start);
        var b = Area("b", Target);
        // Straight through: legs 9, 2 and 9 (20 long, squares 166).
        Door(a, new Vector3(9, 0, 0), b, new Vector3(11, 0, 0));
        // A detour: legs of about 7 each (20.9 long, squares 146).
        var detour = (new Vector3(6.5f, 0, 2.5f), new Vector3(13.5f, 0, 2.5f));
        Door(a, detour.Item1, b, detour.Item2);
        var path = new List<Vector3>();

        // The detour's legs give 48.5 + 49 + 48.5 = 146. Squaring punishes long single legs, so a
        // route split evenly can beat a shorter one.
        Assert.True(Pathfinder.FindPath(Start, Target, path));

        Assert.Equal([Target, detour.Item2, detour.Item1, Start], path);
    }

    [Fact]
    public void TheLegFromAnAreasAnchorToItsExitDoorCountsWhenChoosingTheAreaToCross()
    {
        // Two mirrored routes from a to d, through b (north) or c (south); b's anchor lies far from its doors.
        var a = Area("a", Vector3.Zero);
        // From this anchor to the exit door at (28, 0, 6) the square is 64 + 1156 = 1220, against
        // 64 + 16 = 80 for c. The other legs are mirrored, and b's door comes first, so without
        // the anchor leg the tie would go to b.
        var b = Area("b", new Vector3(20, 0, 40), sphereCentre: new Vector3(20, 0, 10));
        var c = Area("c", new Vector3(20, 0, -10));
        var d = Area("d", new Vector3(40, 0, 0));
        Door(a, new Vector3(8, 0, 4), b, new Vector3(12, 0, 6));
        Door(a, new Vector3(8, 0, -4), c, new Vector3(12, 0, -6));
        Door(b, new Vector3(28, 0, 6), d, new Vector3(32, 0, 4));
        Door(c, new Vector3(28, 0, -6), d, new Vector3(32, 0, -4));
        var path = new List<Vector3>();

        Assert.True(Pathfinder.FindPath(Vector3.Zero, new Vector3(40, 0, 0), path));

        Assert.Equal(
            [new Vector3(40, 0, 0), new Vector3(32, 0, -4), new Vector3(28, 0, -6), new Vector3(12, 0, -6), new Vector3(8, 0, -4), Vector3.Zero],
            path);
    }

    [Fact]
    public void ARingOfAreasIsSearchedBothWaysRoundAndTheCheaperSideWins()
    {
        // a - b - d and a - c - d, the way through c with shorter legs.
        var a = Area("a", Vector3.Zero);
        var b = Area("b", new Vector3(0, 0, 20));
        var c = Area("c", new Vector3(20, 0, 0));
        var d = Area("d", new Vector3(20, 0, 20));
        Door(a, new Vector3(0, 0, 9), b, new Vector3(0, 0, 11));
        Door(b, new Vector3(9, 0, 20), d, new Vector3(11, 0, 20));
        Door(a, new Vector3(9, 0, 0), c, new Vector3(11, 0, 0));
        Door(c, new Vector3(20, 0, 9), d, new Vector3(20, 0, 11));
        var target = new Vector3(24, 0, 18);
        var path = new List<Vector3>();

        // The start and target lean towards c: the first leg costs 40 against 130 and the last 65
        // against 173. The route through b was added first, so c cannot win by order.
        Assert.True(Pathfinder.FindPath(new Vector3(3, 0, -2), target, path));

        // The path runs backwards, so third from the end is the point just after the first door,
        // here the one on c's side.
        Assert.Equal(new Vector3(11, 0, 0), path[^3]);
        Assert.Equal(6, path.Count);
    }
}

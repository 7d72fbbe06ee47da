/*
 * Compares the built main scene with the world's layout data: node groups, the linked nodes at
 * each door, border triggers and the bounds of the areas. Most checks ask the pathfinder which
 * group a point belongs to and compare the region's id with the planned one. Points are sampled
 * over open ground, along passages and along hedges, so both gaps and areas that reach too far are
 * found. The area scenes need not be loaded, as the groups come with the main scene.
 */
using System.Numerics;
using Scripts;
using Scripts.Pathfinding;
using Scripts.Regions;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Trovanna.Play.Tests.World;

/// <summary>The real world's node groups and doors: every area reachable, every door linked both ways, no gaps.</summary>
public sealed class WorldGraphTests : MainSceneFixture
{
    /// <summary>
    /// Searches the scene on each read, so keep the result in a local where it is used often.
    /// </summary>
    private static WaypointNodeGroup[] Groups => [.. Runtime.FindAll<WaypointNodeGroup>()];

    [Fact]
    public void EveryRegionOfTheSheetsHasOneNodeGroupWithItsRegionAndScene()
    {
        // Compares the sequences in order, so a missing, extra or misplaced region fails.
        Assert.Equal(WorldNames.Regions.Select(r => r.Id), Groups.Select(g => g.GetComponent<Region>()!.Id));
        foreach (var group in Groups)
        {
            var region = group.GetComponent<Region>()!;
            var names = WorldNames.Regions.Single(r => r.Id == region.Id);
            Assert.Equal((names.DisplayName, names.TotalKeys, names.IsSanctuary), (region.DisplayName, region.TotalKeys, region.IsSanctuary));
            Assert.True(Runtime.Scenes.HasBuilder(group.RegionScene.SceneName), group.RegionScene.SceneName);
            Assert.DoesNotContain("Main", group.RegionScene.SceneName);
        }

        // Two groups that name the same scene would make the distinct count smaller than the
        // number of groups.
        Assert.Equal(Groups.Length, Groups.Select(g => g.RegionScene.SceneName).Distinct().Count());
    }

    [Fact]
    public void EveryDoorIsLinkedBothWaysAndLiesInItsOwnArea()
    {
        var nodes = Groups.SelectMany(g => g.Nodes).ToList();
        // Each door has one node on either side, so 3 doors would need 6 nodes.
        Assert.Equal(WorldLayout.Doors.Count * 2, nodes.Count);
        foreach (var node in nodes)
        {
            Assert.Contains(node, node.Parent!.Nodes);
            Assert.NotNull(node.Other);
            // Following the link twice must lead back to the same node, and the next check makes
            // sure that the link crosses into another group.
            Assert.Same(node, node.Other!.Other);
            Assert.NotSame(node.Parent, node.Other.Parent);
            Assert.Same(node.Parent, Pathfinder.GetNodeGroup(node.Transform.Position));
        }
    }

    [Fact]
    public void EveryAreaCanBeReachedFromEveryOther()
    {
        // One list serves all pairs, so the end checks also show that nothing from an earlier
        // search is left at either end.
        var path = new List<Vector3>();
        foreach (var from in WorldLayout.Areas)
        {
            foreach (var to in WorldLayout.Areas)
            {
                var start = Point(from.Anchor);
                var target = Point(to.Anchor);
                Assert.True(Pathfinder.FindPath(start, target, path), from + " to " + to);
                // The path is stored backwards, with the target first and the start last. Pairs of
                // an area with itself are included and must keep to this too.
                Assert.Equal(target, path[0]);
                Assert.Equal(start, path[^1]);
            }
        }
    }

    [Fact]
    public void EveryBorderTriggerReachesIntoTheAreasOnBothSidesOfItsPassage()
    {
        var triggers = Runtime.FindAll<WorldLoadTrigger>().ToList();
        Assert.Equal(WorldLayout.Doors.Count, triggers.Count);
        foreach (var door in WorldLayout.Doors)
        {
            // A trigger is found by its name, the outer region's id, a dash and the inner one's;
            // its forward point must lie on the outer side.
            var trigger = triggers.Single(t => t.Name == door.Outer.RegionId + "-" + door.Inner.RegionId);
            Assert.Equal(door.Outer.RegionId, Pathfinder.GetNodeGroup(trigger.ForwardPoint)?.GetComponent<Region>()?.Id);
            Assert.Equal(door.Inner.RegionId, Pathfinder.GetNodeGroup(trigger.BackwardPoint)?.GetComponent<Region>()?.Id);
            Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
        }
    }

    [Fact]
    public void ANewPlayerStartsOutsideEveryBorderTriggerSoNothingStreamsWhileTheyLookAround()
    {
        Runtime.Run(5);

        Assert.All(Runtime.FindAll<WorldLoadTrigger>(), t => Assert.False(t.PlayerInside, t.Name));
        // The engine's own Default scene is left out. The rest must be exactly these two in this
        // order, so any streamed region fails the test.
        Assert.Equal(
            ["Main", WorldNames.Sanctuary],
            Runtime.Scenes.Scenes.Where(s => s.IsLive && s.Name != "Default").Select(s => s.Name));
    }

    [Fact]
    public void EveryPointOfTheGroundBelongsToItsOwnArea()
    {
        foreach (var area in WorldLayout.Areas)
        {
            var group = Groups.Single(g => g.GetComponent<Region>()!.Id == area.RegionId);
            for (var x = area.Bounds.MinX; x <= area.Bounds.MaxX; x += 1f)
            {
                for (var z = area.Bounds.MinZ; z <= area.Bounds.MaxZ; z += 1f)
                {
                    var found = Pathfinder.GetNodeGroup(Point(new Vector2(x, z)));
                    // Compares the group itself, so ground claimed by a neighbour fails just like
                    // ground claimed by none.
                    Assert.True(group == found, $"({x}, {z}) of {area} lies in {found?.Name ?? "no area"}");
                }
            }
        }
    }

    [Fact]
    public void AlongAPassageTheGroundBelongsToTheAreaOnItsSideOfTheGateAndTheGateToNeither()
    {
        foreach (var door in WorldLayout.Doors)
        {
            // Down the middle of the lane, from one mouth to the other.
            for (var along = -door.Length * 0.5f; along <= door.Length * 0.5f; along += 0.25f)
            {
                // The direction points from the inner area to the outer one, so negative distances
                // lie on the inner side and zero is the gate.
                var point = door.Center + door.Direction * along;
                var found = Pathfinder.GetNodeGroup(Point(point))?.GetComponent<Region>()?.Id;
                // The limits themselves belong to the areas. If the clearance were 1, then -1
                // would be inner, 0.75 nobody's and 1 outer.
                var expected = along <= -WorldLayout.GateClearance ? door.Inner.RegionId
                    : along >= WorldLayout.GateClearance ? door.Outer.RegionId
                    : null;
                Assert.True(expected == found, $"{door} at {along:F2} past the gate lies in {found ?? "no area"}");
            }
        }
    }

    [Fact]
    public void NoAreaReachesIntoTheHedgeOfABorderBand()
    {
        foreach (var door in WorldLayout.Doors)
        {
            // The hedge's ends run on beside the next region: only its stretch between the two areas counts.
            foreach (var (from, to) in WorldLayout.HedgeLines(door))
            {
                // Samples every fiftieth of the line, so the spacing grows with the hedge's
                // length.
                for (var t = 0f; t <= 1f; t += 0.02f)
                {
                    var point = Vector2.Lerp(from, to, t);
                    if (Vector2.Distance(point, door.Center) > WorldLayout.SanctuaryHalf)
                    {
                        continue;
                    }

                    // Null means that no region owns the point, so a path cannot treat the hedge
                    // as part of an area.
                    Assert.Null(Pathfinder.GetNodeGroup(Point(point))?.GetComponent<Region>()?.Id);
                }
            }
        }
    }

    /// <summary>A point of the ground at the height of the player's middle.</summary>
    private static Vector3 Point(Vector2 ground) => new(ground.X, WorldLayout.SphereHeight, ground.Y);
}

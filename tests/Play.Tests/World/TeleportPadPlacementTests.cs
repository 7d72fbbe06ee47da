/*
 * Loads every area's scene and checks the planned teleport positions against the built world, one
 * case per area. A position must resolve to its own region through the pathfinder's node groups
 * and be clear of solid scenery by an overlap query. The constructor loads the scenes and syncs
 * physics first, since the queries depend on both.
 */
using System.Numerics;
using Scripts.Pathfinding;
using Scripts.Regions;
using Trovanna.Content.World;
using Trovanna.Engine.Physics;

namespace Trovanna.Play.Tests.World;

/// <summary>Every teleport pad and arrival spot lies in its area, on open ground, and no arrival lands on a pad.</summary>
public sealed class TeleportPadPlacementTests : MainSceneFixture
{
    private readonly Collider[] hits = new Collider[8];

    public TeleportPadPlacementTests()
    {
        foreach (var area in WorldLayout.Areas)
        {
            Runtime.Scenes.Load(area.SceneName);
        }

        Physics.SyncTransforms();
    }

    public static TheoryData<string> Areas() => [.. WorldLayout.Areas.Select(a => a.RegionId)];

    [Theory]
    [MemberData(nameof(Areas))]
    public void PadsAndTheArrivalLieInTheAreaOnOpenGround(string regionId)
    {
        var area = WorldLayout.Areas.Single(a => a.RegionId == regionId);
        var arrival = TeleportPads.Arrival(area);
        Assert.Equal(regionId, RegionAt(arrival));
        Assert.True(IsFree(arrival, PlayerBuilder.BodyRadius), $"something solid stands on the arrival spot {arrival}");

        foreach (var pad in TeleportPads.PadsIn(area))
        {
            Assert.Equal(regionId, RegionAt(pad));
            Assert.True(IsFree(pad, 1.7f), $"something solid stands on the pad at {pad}");
            // The sum keeps an arriving player's body a full unit outside the pad's trigger, so
            // nobody is sent off again on arrival.
            Assert.True(Vector2.Distance(pad, arrival) > TeleportPads.TriggerRadius + PlayerBuilder.BodyRadius + 1f, $"travellers arrive on the pad at {pad}");
            // In a region the traveller from the sanctuary arrives beside the pad home and walks straight onto it.
            for (var t = 0f; !area.IsSanctuary && t <= 1f; t += 0.1f)
            {
                Assert.True(IsFree(Vector2.Lerp(arrival, pad, t), PlayerBuilder.BodyRadius), $"the way from the arrival spot to the pad at {pad} is blocked");
            }
        }
    }

    /// <summary>
    /// Gives null where no node group covers the point, which then fails the comparison with the
    /// expected id.
    /// </summary>
    private static string? RegionAt(Vector2 point) =>
        Pathfinder.GetNodeGroup(WorldLayout.Ground(point, WorldLayout.SphereHeight))?.GetComponent<Region>()?.Id;

    private bool IsFree(Vector2 point, float radius) =>
        Physics.OverlapSphere(new Vector3(point.X, 0.9f, point.Y), radius, hits, WorldLayers.SceneryMask, includeTriggers: false) == 0;
}

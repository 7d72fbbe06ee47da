using System.Numerics;
using Scripts;
using Scripts.Regions;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Trovanna.Play.Tests.World;

/// <summary>
/// A locked region's gate bars its passage, lowered by the regions manager at start, and lets the player
/// through once its piece has risen on unlock.
/// </summary>
public sealed class GateTests : MainSceneFixture
{
    [Theory]
    [MemberData(nameof(Regions))]
    public void ALoweredGateBarsThePassageAndARaisedOneLetsThePlayerThrough(string regionId)
    {
        var door = WorldLayout.Doors.Single(d => d.Outer.RegionId == regionId);
        var region = Runtime.FindAll<Region>().Single(r => r.Id == regionId);
        var gate = Assert.Single(region.Gates);
        var player = Runtime.FindFirst<PlayerMovement>()!;
        var body = player.GetComponent<RigidBody>()!;
        player.Transform.Position = new Vector3(door.InnerNode.X, 0, door.InnerNode.Y);
        Runtime.Step();

        Walk(body, door.Direction, seconds: 4f);
        Assert.True(Along(door, player.Transform.Position) < 0f, "the player got past the gate of a locked region");

        RegionsManager.Instance.RemoveRegionGates(regionId);
        Walk(body, door.Direction, seconds: 4f);
        Assert.True(Along(door, player.Transform.Position) > door.Length, "the player could not pass the raised gate");
    }

    public static TheoryData<string> Regions() => [.. WorldLayout.Regions.Select(r => r.RegionId)];

    /// <summary>How far past the middle of the passage, towards the region, a position lies.</summary>
    private static float Along(DoorPlan door, Vector3 position) =>
        Vector2.Dot(new Vector2(position.X, position.Z) - door.Center, door.Direction);

    private void Walk(RigidBody body, Vector2 direction, float seconds)
    {
        for (var frame = 0; frame < seconds / Platform.FrameSeconds; frame++)
        {
            body.Velocity = new Vector3(direction.X, 0, direction.Y) * PlayerBuilder.WalkSpeed;
            Runtime.Step();
        }
    }
}

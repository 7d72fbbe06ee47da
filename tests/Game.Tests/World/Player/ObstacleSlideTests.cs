/*
 * Checks that a player holding one direction gets round obstacles, stops at a wide wall and slides
 * along a slanted one. Rig builds the player together with the obstacle made by Build, and Walk
 * then steps the runtime and the player's movement frame by frame, returning the longest
 * standstill and the end position. Walk carries on from where the player is, so calls can be
 * chained.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.Player;

public sealed class ObstacleSlideTests : EngineTest
{
    private const float Dt = 1f / 60f;
    private const float Obstacle = 4f;

    [Theory]
    [InlineData("trunk", 0f)]
    [InlineData("trunk", 0.2f)]
    [InlineData("pedestal", 0f)]
    [InlineData("heart tree", 0f)]
    [InlineData("boulder", -0.3f)]
    [InlineData("lantern post", 0f)]
    [InlineData("bench", 0.4f)]
    [InlineData("two ponds", 0f)]
    public void HoldingOneDirectionIntoAnObstacleWalksRoundItAndOn(string kind, float sideways)
    {
        var rig = Rig(() => Build(kind, new Vector3(sideways, 0, Obstacle)));

        var stuck = Walk(rig, new Vector2(0, 1), seconds: 10f, out var end);

        // No obstacle reaches beyond z = 9: the ponds end at 4 + 2 + 3 = 9 and the heart tree at 4
        // + 4.5 = 8.5. Passing 9 therefore means the player is past it.
        Assert.True(end.Z > Obstacle + 5f, $"{kind}: ended at {end}");
        Assert.True(stuck < 0.5f, $"{kind}: stood still for {stuck:F2} s");
    }

    [Fact]
    public void StraightIntoAWideWallThePlayerStopsInsteadOfRunningSideways()
    {
        var rig = Rig(() => Build("wall", new Vector3(0, 0, Obstacle)));

        Walk(rig, new Vector2(0, 1), seconds: 3f, out var end);

        // The wall is 2 deep, so its face is at z = 3, and a player of radius 0.45 comes to rest
        // at about 2.55.
        Assert.InRange(end.Z, Obstacle - 1.5f, Obstacle - 0.9f);
        Assert.InRange(end.X, -0.05f, 0.05f);
    }

    [Fact]
    public void AtASlantIntoAWallThePlayerSlidesAlongItWithoutFriction()
    {
        var rig = Rig(() =>
        {
            var wall = Build("wall", new Vector3(0, 0, Obstacle));
            wall.Transform.EulerAngles = new Vector3(0, 30, 0);
        });

        // The first walk brings the player to the wall and up to sliding speed, so the second
        // measures only the slide.
        Walk(rig, new Vector2(0, 1), seconds: 4f, out var end);
        var start = Walk(rig, new Vector2(0, 1), seconds: 1f, out var later);

        // Along a wall turned 30°, what is left of a full push is half of it: about half the top speed.
        Assert.True(Vector3.Distance(end, later) > 2f, $"slid only from {end} to {later}");
        Assert.Equal(0f, start);
    }

    private PlayerRig Rig(Action obstacles)
    {
        var rig = new PlayerRig(Runtime, Vector3.Zero, extra: obstacles);
        rig.Movement.Initialize();
        rig.Movement.Acceleration = 1320f;
        rig.Body.LinearDamping = 4f;
        // The player and most obstacles have no friction, so speed is lost to the shape in the way
        // and not to rubbing.
        rig.Body.Friction = 0f;
        var capsule = rig.Player.GetComponent<CapsuleCollider>()!;
        capsule.Radius = 0.45f;
        capsule.Height = 1.7f;
        // The capsule's lowest point is 0.9 - 0.85 = 0.05, just above the ground plane.
        capsule.Center = new Vector3(0, 0.9f, 0);
        return rig;
    }

    /// <summary>Holds the direction; returns the longest time in a row the player moved less than 0.5 units a second.</summary>
    private float Walk(PlayerRig rig, Vector2 direction, float seconds, out Vector3 end)
    {
        var still = 0f;
        var longest = 0f;
        for (var t = 0f; t < seconds; t += Dt)
        {
            var before = rig.Player.Transform.Position;
            Runtime.Step();
            rig.Movement.UpdatePlayer(Dt, direction);
            // Any frame with enough movement resets the count, so separate short stops do not add
            // up.
            still = Vector3.Distance(before, rig.Player.Transform.Position) < 0.5f * Dt ? still + Dt : 0f;
            longest = Math.Max(longest, still);
        }

        end = rig.Player.Transform.Position;
        return longest;
    }

    private static SceneObject Build(string kind, Vector3 at)
    {
        var obj = new SceneObject(kind);
        obj.Transform.Position = at;
        switch (kind)
        {
            case "trunk":
                Column(obj, 0.35f);
                break;
            case "pedestal":
                Column(obj, 0.8f);
                break;
            case "heart tree":
                Column(obj, 4.5f);
                break;
            case "two ponds":
                // Two round ponds that overlap, with a notch between them where the player walks in.
                foreach (var x in new[] { -2.5f, 2.5f })
                {
                    var pond = new SceneObject("pond", obj.Transform);
                    // Centres 5 apart with radius 3 overlap by 1. The notch on the centre line
                    // starts about 1.3 deeper than the ponds' front edges.
                    pond.Transform.LocalPosition = new Vector3(x, 0, 2f);
                    Column(pond, 3f);
                }

                break;
            case "boulder":
                obj.AddComponent<SphereCollider>().Radius = 1.2f;
                break;
            case "lantern post":
                Box(obj, new Vector3(0.3f, 2.4f, 0.3f));
                break;
            case "bench":
                Box(obj, new Vector3(1.9f, 1f, 0.7f));
                break;
            default:
                // Any kind without a case of its own gets this wall, a misspelled name included.
                Box(obj, new Vector3(30f, 4f, 2f));
                break;
        }

        return obj;
    }

    private static void Column(SceneObject obj, float radius)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // Height includes both round caps, so the straight part is 3 long whatever the radius and,
        // centred at 1.5, runs from y = 0 to 3. The player meets an upright side and not a cap.
        capsule.Height = 3f + radius * 2f;
        capsule.Center = new Vector3(0, 1.5f, 0);
        capsule.Friction = 0f;
    }

    private static void Box(SceneObject obj, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        // Raised by half its height so the box stands on the object's position.
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
        box.Friction = 0f;
    }
}

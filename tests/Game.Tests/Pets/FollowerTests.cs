/*
 * Checks the forces, turning and arrival of follower pets, and the jumping and turning of pets
 * that live at a fixed spot. xUnit constructs the class anew for each case, theory rows included,
 * so the constructor gives each one its own player scene that has already run a frame. The force
 * tests place followers at exact positions, run a single update by hand with a fixed time step,
 * and compare the velocity it leaves with the strengths declared in PetManagers. Running whole
 * frames there would also update the neighbours and mix their forces in.
 */
using System.Numerics;
using Scripts;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Pets;

public sealed class FollowerTests : EngineTest
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Fifty units along X keeps the followers out of reach of the player's body, whose push radius
    /// is 1, so only the flock's push shows up in the pushed neighbour.
    /// </summary>
    private static readonly Vector3 Far = new(50f, 0f, 0f);

    private readonly PlayerRig rig;

    public FollowerTests()
    {
        rig = new PlayerRig(Runtime);
        Runtime.Step();
    }

    /// <summary>A follower of the fox standing at <paramref name="position"/>, without friction, so its velocity is the sum of its forces.</summary>
    private static FollowerPet Follower(Vector3 position)
    {
        // Randomness is off because the expected forces depend on exact distances. Each call adds
        // one more fox to the flock, so followers placed within 1.2 units of each other will push.
        var follower = Scripts.Pets.Instance.GivePet(Scripts.Configs.Config.Pets["Fox"], position, randomness: false).GetComponent<FollowerPet>()!;
        follower.Movement.Friction = 0f;
        return follower;
    }

    /// <summary>
    /// The factor is 1 minus the square of the distance as a share of the radius: at half the
    /// radius 1 - 0.25 = 0.75, at a quarter 1 - 0.0625 = 0.9375. From the rim outward it is 0, not
    /// negative, which the 1.01 row guards.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0.25f, 0.9375f)]
    [InlineData(1.01f, 0f)]
    public void AFollowerPushesItsNeighbourHardestWhenCloseAndNotAtAllFromTheRimOn(float fractionOfRadius, float factor)
    {
        var pusher = Follower(Far);
        var pushed = Follower(Far + new Vector3(PetManagers.CollisionRadius * fractionOfRadius, 0f, 0f));

        // Only the pusher is updated. The push is written into the neighbour's velocity, so at
        // half the radius the neighbour gains 20 * 0.02 * 0.75 = 0.3 along X without an update of
        // its own.
        pusher.UpdateFollower(Dt);

        Assert.Equal(PetManagers.PushStrength * Dt * factor, pushed.Movement.Velocity.X, 4);
        Assert.Equal(0f, pushed.Movement.Velocity.Z, 6);
    }

    [Fact]
    public void AFollowerIgnoringOthersIsNotPushedButStillPushes()
    {
        var a = Follower(Far);
        var b = Follower(Far + new Vector3(0.6f, 0f, 0f));
        b.IgnoreOthers = true;

        a.UpdateFollower(Dt);
        Assert.Equal(Vector3.Zero, b.Movement.Velocity);
        // The update of a has already given it velocity of its own, so b's push is measured as the
        // difference from this point.
        var aBefore = a.Movement.Velocity.X;
        b.UpdateFollower(Dt);

        // The distance 0.6 is half the radius, so the push should be 0.75 of full strength, or 0.3
        // towards negative X. The bound of 0.7, or 0.28, leaves a little slack.
        Assert.True(a.Movement.Velocity.X - aBefore < -PetManagers.PushStrength * Dt * 0.7f, $"b pushed a by {a.Movement.Velocity.X - aBefore}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void ThePlayerPullsLikeASpringAndAnyOtherTargetWithAConstantForce(float behind)
    {
        var player = rig.Player.Transform.Position;
        // This follower gets no target and is pulled towards the player. Its pull grows with
        // distance: 9 * 0.02 * 4 = 0.72 at four units, while the walker gets 0.18 at either
        // distance. The player's push is switched off so that only the pull is measured.
        var spring = Follower(player - new Vector3(0f, 0f, behind));
        spring.PlayerPushStrength = 0f;
        // Twenty units to the side puts the walker beyond the collision radius of the other
        // follower.
        var walker = Follower(player + new Vector3(20f, 0f, -behind));
        // Fetching a collectable, as the pickup ability sends it: no push away from its target.
        walker.PlayerPushStrength = 0f;
        walker.Target = new SceneObject("Point").Transform;
        walker.Target.Position = player + new Vector3(20f, 0f, 0f);

        spring.UpdateFollower(Dt);
        walker.UpdateFollower(Dt);

        Assert.Equal(PetManagers.FollowSpeed * Dt * behind, spring.Movement.Velocity.Z, 4);
        Assert.Equal(PetManagers.FollowSpeed * Dt, walker.Movement.Velocity.Z, 4);
    }

    [Fact]
    public void ThePlayersBodyPushesAFollowerOutWithoutFading()
    {
        var player = rig.Player.Transform.Position;
        // At 0.9 of a body radius of 1, a push fading like the flock's would be down to 0.19 of
        // its strength. The full 30 * 0.02 = 0.6 is expected instead.
        var follower = Follower(player + new Vector3(0.9f, 0f, 0f));
        follower.FollowSpeed = 0f;

        follower.UpdateFollower(Dt);

        Assert.Equal(PetManagers.PlayerPushStrength * Dt, follower.Movement.Velocity.X, 4);
    }

    [Fact]
    public void AFollowerWalkingToAPedestalFeelsNeitherTheFlockNorThePlayer()
    {
        var player = rig.Player.Transform.Position;
        var walker = Follower(player + new Vector3(0.5f, 0f, 0f));
        // The neighbour stands 0.3 from the walker and is not updated itself, so any velocity it
        // had could only come from the walker's push.
        var neighbour = Follower(player + new Vector3(0.8f, 0f, 0f));
        walker.MovingTowardSanctuaryPoint = true;
        walker.FollowSpeed = 0f;

        walker.UpdateFollower(Dt);

        Assert.Equal(Vector3.Zero, walker.Movement.Velocity);
        Assert.Equal(Vector3.Zero, neighbour.Movement.Velocity);
    }

    [Fact]
    public void BesideAStillPlayerAFollowerTurnsATenthOfTheWayTowardsThemEachFrame()
    {
        var player = rig.Player.Transform.Position;
        var follower = Follower(player + new Vector3(3f, 0f, 0f));
        var model = follower.Visual.Transform;
        // Read before the update, because the expected direction is blended from where the model
        // faced at the start.
        var before = model.Forward;

        follower.UpdateFollower(Dt);

        // The player lies towards negative X. The blend is normalised, so a model facing +Z would
        // end at (-0.1, 0, 0.9) scaled to length 1, about (-0.110, 0, 0.994).
        var expected = Vector3.Normalize(Vector3.Lerp(before, -Vector3.UnitX, 0.1f));
        Assert.Equal(expected.X, model.Forward.X, 4);
        Assert.Equal(expected.Z, model.Forward.Z, 4);
    }

    [Fact]
    public void AFollowerArrivingAtAStillTargetStandsExactlyOnItAndReportsEveryFrameItStaysThere()
    {
        var follower = Follower(new Vector3(10f, 0f, 10f));
        var target = new SceneObject("Pedestal").Transform;
        // About 0.07 away on the ground but half a unit higher, so matching the target exactly
        // means taking over its height too.
        target.Position = new Vector3(10.05f, 0.5f, 10.05f);
        follower.Target = target;
        follower.MovingTowardSanctuaryPoint = true;
        var arrivals = 0;
        follower.OnArrive += () => arrivals++;

        follower.UpdateFollower(Dt);
        Assert.Equal(target.Position, follower.Transform.Position);
        Runtime.Step();
        Runtime.Step();

        // One arrival from the update made by hand and one from each of the two frames.
        Assert.Equal(3, arrivals);
        Assert.Equal(target.Position, follower.Transform.Position);
    }

    [Fact]
    public void AResidentJumpsOnceWhenThePlayerComesWithinReachAndAgainOnlyAfterTheyLeft()
    {
        var spot = new SceneObject("Spot").Transform;
        spot.Position = new Vector3(20f, 0f, 0f);
        var resident = PetSpawner.Instance.SpawnSanctuary(Scripts.Configs.Config.Pets["Fox"], spot);
        var animator = resident.Visual.PetAnimator!;
        var player = rig.Player.Transform;
        var jumps = new List<bool>();

        // Reach ends at 1, exclusive: 0.9 triggers the jump, 0.5 and 0.95 are still the same
        // visit, 1 counts as having left, and 0.8 is therefore a new visit.
        foreach (var distance in new[] { 3f, 0.9f, 0.5f, 0.95f, 1f, 0.8f })
        {
            player.Position = spot.Position + new Vector3(distance, 0f, 0f);
            // Clearing the trigger first makes the reading below tell about this update alone.
            animator.ResetTrigger(FollowerPet.JumpTrigger);
            resident.UpdateSanctuary(Dt);
            jumps.Add(animator.IsTriggerSet(FollowerPet.JumpTrigger));
        }

        Assert.Equal([false, true, false, false, false, true], jumps);
        Assert.Equal(spot.Position, resident.Transform.Position);
        Assert.True(resident.IsSanctuary);
        Assert.DoesNotContain(resident, Scripts.Pets.Instance.GetPet(resident.Definition).EquippedWorldItems);
    }

    [Fact]
    public void AResidentTurnsTowardsThePlayerByAtMostItsRotationSpeed()
    {
        var spot = new SceneObject("Spot").Transform;
        spot.Position = new Vector3(20f, 0f, 0f);
        var resident = PetSpawner.Instance.SpawnSanctuary(Scripts.Configs.Config.Pets["Fox"], spot);
        // The player is directly behind a resident that starts out facing +Z, half a turn away, so
        // the speed limit and not the goal decides the angle: 0.4 radians in 0.1 seconds, or 4 per
        // second.
        rig.Player.Transform.Position = spot.Position - new Vector3(0f, 0f, 5f);

        resident.UpdateSanctuary(0.1f);

        var turned = MathF.Acos(Vector3.Dot(Vector3.UnitZ, resident.Transform.Forward));
        Assert.Equal(0.4f, turned, 3);
    }

    [Fact]
    public void APetSpawnedWithRandomnessLandsWithinOneUnitAtTheRequestedHeight()
    {
        // The loop calls the spawner directly instead of GivePet, so the fox's record is requested
        // beforehand.
        Scripts.Pets.Instance.GetPet(Scripts.Configs.Config.Pets["Fox"]);
        for (var i = 0; i < 50; i++)
        {
            var follower = PetSpawner.Instance.Spawn(Scripts.Configs.Config.Pets["Fox"], new Vector3(5f, 2f, 5f), randomness: true);
            var offset = follower.Transform.Position - new Vector3(5f, 2f, 5f);
            Assert.Equal(0f, offset.Y);
            // The extra 0.0001 absorbs float rounding for a pet landing on the edge of the circle.
            Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 0f, 1.0001f);
        }
    }
}

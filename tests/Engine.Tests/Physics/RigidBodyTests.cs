/*
 * Tests RigidBody through the simulation: forces, damping, gravity, teleports, kinematic and
 * frozen motion, and how bodies enter and leave the world. A typical test builds a small scene
 * with the PhysicsFixture helpers, sets the body up, lets RunSeconds advance the runtime, and
 * compares positions and velocities with values worked out by hand, within a tolerance for the
 * discrete steps. Several tests feed in values that are not numbers and use a second moving body
 * to show that the world still steps. The replay test goes further: it shuts the runtime down and
 * starts another with a fixed seed.
 */
using System.Numerics;
using Trovanna.Engine.Physics;

namespace Trovanna.Engine.Tests.Physics;

public sealed class RigidBodyTests : PhysicsFixture
{
    [Fact]
    public void ConstantForceAcceleratesByForceOverMassEveryStep()
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.Mass = 2f;
        ball.ConstantForce = new Vector3(4f, 0f, 0f);

        RunSeconds(1f);

        // Force over mass is 4 / 2 = 2, so after one second the speed is 2 and the distance ½ · 2
        // · 1² = 1. Stepping adds a little to that distance, about 0.017 at 60 steps, which the
        // wider tolerance allows for.
        Assert.Equal(2f, ball.Velocity.X, 0.01f);
        Assert.Equal(1f, ball.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void ABodyPutAtAPointThatIsNotANumberStaysWhereItWasAndTheWorldStepsOn()
    {
        var lost = Ball("lost", new Vector3(1f, 0f, 0f));
        var other = Ball("other", new Vector3(5f, 0f, 0f));
        other.Velocity = new Vector3(1f, 0f, 0f);
        RunSeconds(0.1f);
        // Taken after a first run, so it is the last good place that the body has to return to.
        var before = lost.Transform.Position;

        lost.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        lost.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
        RunSeconds(0.5f);

        Assert.Equal(before, lost.Transform.Position);
        Assert.True(float.IsFinite(lost.Transform.Rotation.X));
        // The other ball moves at 1 per second for 0.6 seconds in all and should be near 5.6. If
        // one bad body stopped the world, it would stay near 5.1.
        Assert.True(other.Transform.Position.X > 5.4f, "the world stopped stepping");
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("static position")]
    [InlineData("static scale")]
    [InlineData("static zero scale")]
    public void AValueThatIsNotANumberNeverReachesTheWorldWhichStepsOn(string what)
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.Velocity = new Vector3(1f, 0f, 0f);
        var post = new SceneObject("post");
        post.Transform.Position = new Vector3(0f, 0f, 4f);
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        RunSeconds(0.1f);

        switch (what)
        {
            case "velocity":
                ball.Velocity = new Vector3(float.NaN, 0f, 0f);
                break;
            case "static position":
                post.Transform.Position = new Vector3(0f, float.NaN, 4f);
                break;
            case "static scale":
                post.Transform.LocalScale = new Vector3(float.NaN);
                break;
            // Covers "static zero scale": no NaN here, but a size that collapses to nothing.
            default:
                post.Transform.LocalScale = Vector3.Zero;
                break;
        }

        RunSeconds(0.5f);

        Assert.True(float.IsFinite(ball.Velocity.X) && float.IsFinite(ball.Transform.Position.X), "the ball lost its way");
        // The ball needs 0.6 seconds at speed 1 to pass 0.5. In the velocity case this also shows
        // that the refused NaN left the old velocity in force and did not stop the ball.
        Assert.True(ball.Transform.Position.X > 0.5f, "the world stopped stepping");
    }

    [Fact]
    public void ABodyTheSolverDroveToNotANumberGoesBackToItsLastPlaceAtRestAndTheWorldStepsOn()
    {
        var lost = Ball("lost", new Vector3(1f, 0f, 0f));
        var other = Ball("other", new Vector3(5f, 0f, 0f));
        other.Velocity = new Vector3(1f, 0f, 0f);
        RunSeconds(0.1f);
        var before = lost.Transform.Position;

        // As the solver can leave it: inside the world, past every check at its door.
        lost.Body!.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
        RunSeconds(0.5f);

        Assert.Equal(before, lost.Transform.Position);
        Assert.Equal(Vector3.Zero, lost.Velocity);
        Assert.True(other.Transform.Position.X > 5.4f, "the world stopped stepping");
    }

    [Fact]
    public void AForceThatIsNotANumberIsDroppedAndTheBodyKeepsItsVelocity()
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.Velocity = new Vector3(2f, 0f, 0f);

        ball.AddForce(new Vector3(float.NaN, 0f, 0f));
        RunSeconds(0.5f);

        // The velocity must still be 2: the bad force is left out as a whole and doesn't reset the
        // motion.
        Assert.Equal(2f, ball.Velocity.X, 0.01f);
        Assert.True(float.IsFinite(ball.Transform.Position.X));
    }

    [Fact]
    public void AddedForceActsOnTheNextStepOnly()
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.AddForce(new Vector3(60f, 0f, 0f));
        ball.AddForce(new Vector3(60f, 0f, 0f));

        RunSeconds(0.5f);

        // The two forces add up to 120 and act on mass 1 for one step of 1/60 second, which gives
        // 2. Were they kept for the whole half second, the speed would be near 60.
        Assert.Equal(2f, ball.Velocity.X, 0.01f);
    }

    [Fact]
    public void LinearDampingSlowsByTheDragRatePerSecond()
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.LinearDamping = 1f;
        ball.Velocity = new Vector3(10f, 0f, 0f);

        RunSeconds(1f);

        // Each step divides the velocity by 1 + 1/60, and sixty steps leave about 3.71 of the 10.
        // The continuous formula, 10 / e, would give about 3.68.
        Assert.Equal(10f * MathF.Pow(1f / (1f + 1f / 60f), 60f), ball.Velocity.X, 0.05f);
    }

    [Fact]
    public void GravityPullsBodiesThatUseItOntoTheGround()
    {
        World.Gravity = new Vector3(0f, -10f, 0f);
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var falling = Ball("falling", new Vector3(0f, 3f, 0f));
        var floating = Ball("floating", new Vector3(3f, 3f, 0f));
        floating.UseGravity = false;

        RunSeconds(2f);

        // The top of the ground is at y = 0, so a ball of radius 0.5 rests at 0.5. Falling 2.5
        // takes about 0.7 seconds, which leaves it more than a second to settle.
        Assert.Equal(0.5f, falling.Transform.Position.Y, 0.03f);
        Assert.Equal(3f, floating.Transform.Position.Y, 0.0001f);
    }

    [Fact]
    public void SettingTheTransformTeleportsTheBodyAndKeepsItsVelocity()
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.Velocity = new Vector3(1f, 0f, 0f);
        RunSeconds(0.5f);

        ball.Transform.Position = new Vector3(20f, 0f, 5f);
        RunSeconds(1f);

        // The teleport to 20 keeps the speed of 1, so one more second leads to 21. A move that
        // counted as motion would have changed the velocity.
        Assert.Equal(21f, ball.Transform.Position.X, 0.02f);
        Assert.Equal(5f, ball.Transform.Position.Z, 0.001f);
        Assert.Equal(1f, ball.Velocity.X, 0.001f);
    }

    [Fact]
    public void KinematicBodyMovesByItsVelocityAndIsNotPushed()
    {
        var mover = Ball("mover", Vector3.Zero);
        mover.IsKinematic = true;
        mover.Velocity = new Vector3(1f, 0f, 0f);
        var pusher = Ball("pusher", new Vector3(3f, 0f, 0f));
        pusher.Velocity = new Vector3(-3f, 0f, 0f);
        // A heavy pusher makes the test strict: a mover that took part in the collision as an
        // ordinary body would be thrown back.
        pusher.Mass = 50f;

        RunSeconds(1f);

        Assert.Equal(1f, mover.Transform.Position.X, 0.02f);
        Assert.Equal(1f, mover.Velocity.X, 0.001f);
        // After a second the mover is at 1, and two balls of radius 0.5 touch at a distance of 1,
        // so the pusher can't be much below 2. Without contact it would have reached 0.
        Assert.True(pusher.Transform.Position.X > 1.9f, "the kinematic body was passed through");
    }

    [Fact]
    public void FrozenRotationKeepsACapsuleUprightWhereAFreeOneTips()
    {
        World.Gravity = new Vector3(0f, -10f, 0f);
        // High friction holds the foot of the capsule while the constant force pushes it along Z,
        // and that is what tips the free one over.
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)).Friction = 1f;
        var frozen = Capsule("frozen", new Vector3(-5f, 1f, 0f), freezeRotation: true);
        var free = Capsule("free", new Vector3(5f, 1f, 0f), freezeRotation: false);

        RunSeconds(2f);

        Assert.True(Tilt(frozen) < 0.01f, $"frozen capsule tilted {Tilt(frozen)} degrees");
        Assert.True(Tilt(free) > 30f, $"free capsule tilted only {Tilt(free)} degrees");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FrozenHeightKeepsAWalkerOnTheGroundWhenItBumpsIntoSomethingRound(bool frozenHeight)
    {
        // A ball lying low ahead: pushing into it lifts a capsule without gravity, unless its height is frozen.
        Sphere("ball", new Vector3(0f, -1.35f, 2f), 0.6f);
        var walker = Capsule("walker", Vector3.Zero, freezeRotation: true);
        // With gravity off, nothing pulls the walker down again, so any lift from the round
        // obstacle remains in its final height.
        walker.UseGravity = false;
        walker.FreezeHeight = frozenHeight;
        RunSeconds(3f);

        if (frozenHeight)
        {
            Assert.Equal(0f, walker.Transform.Position.Y, 0.001f);
        }
        else
        {
            Assert.True(walker.Transform.Position.Y > 0.05f, $"the free walker rose to {walker.Transform.Position.Y}");
        }
    }

    [Fact]
    public void DeactivatedBodyLeavesTheWorldAndComesBackAtRest()
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.Velocity = new Vector3(2f, 0f, 0f);
        RunSeconds(0.5f);
        var stoppedAt = ball.Transform.Position;

        ball.SceneObject.SetActive(false);
        // Deactivating takes the body out at once, before any step, and activating puts it back
        // just as directly.
        Assert.Equal(0, World.BodyCount);
        RunSeconds(0.5f);
        Assert.Equal(stoppedAt, ball.Transform.Position);

        ball.SceneObject.SetActive(true);
        Assert.Equal(1, World.BodyCount);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        // The body is at rest after its return, so it needs a push to prove that the world is
        // moving it again.
        ball.ConstantForce = new Vector3(1f, 0f, 0f);
        RunSeconds(0.5f);
        Assert.True(ball.Transform.Position.X > stoppedAt.X, "the re-activated body does not move");
    }

    /// <summary>
    /// A collider counts as static until a RigidBody joins its object, and becomes static again
    /// when that body is destroyed. The counts and AttachedRigidBody have to change together.
    /// </summary>
    [Fact]
    public void CollidersJoinABodyAddedLaterAndTurnStaticWhenItGoes()
    {
        World.Gravity = new Vector3(0f, -10f, 0f);
        var sphere = Sphere("ball", new Vector3(0f, 5f, 0f), 0.5f);
        var body = sphere.SceneObject.AddComponent<RigidBody>();
        Assert.Same(body, sphere.AttachedRigidBody);
        Assert.Equal(0, World.StaticColliderCount);
        RunSeconds(0.5f);
        Assert.True(sphere.Transform.Position.Y < 4f, "the collider did not fall with its body");

        SceneObject.Destroy(body);
        // The position is noted only after this step, which lets the destruction take effect; any
        // later movement would mean that a body is still attached.
        Runtime.Step();
        var fallenTo = sphere.Transform.Position;
        RunSeconds(0.5f);

        Assert.Null(sphere.AttachedRigidBody);
        Assert.Equal(1, World.StaticColliderCount);
        Assert.Equal(fallenTo, sphere.Transform.Position);
        Assert.Equal(1, World.OverlapSphere(fallenTo, 0.1f, new Collider[1]));
    }

    [Fact]
    public void InstantiatedCopiesGetBodiesOfTheirOwn()
    {
        var template = SceneObject.CreateTemplate("pet");
        template.AddComponent<SphereCollider>();
        template.AddComponent<RigidBody>().UseGravity = false;

        var first = SceneObject.Instantiate(template, new Vector3(-3f, 0f, 0f), Quaternion.Identity);
        // Copied from the live first object and not from the template, before the first gets its
        // velocity. The second must stay in place, and the body count of 2 shows that the template
        // has no body in the world.
        var second = SceneObject.Instantiate(first, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        first.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 1f, 0f);
        RunSeconds(1f);

        Assert.Equal(2, World.BodyCount);
        Assert.Equal(0, World.StaticColliderCount);
        Assert.Equal(1f, first.Transform.Position.Y, 0.02f);
        Assert.Equal(new Vector3(3f, 0f, 0f), second.Transform.Position);
    }

    [Fact]
    public void SameSeedAndInputGiveTheSamePositions()
    {
        var firstRun = SimulatePile();
        // SimulatePile shuts down the runtime it used, so the second run needs a new one. The seed
        // matters, because the pile is drawn from Rng and a different seed would give other
        // positions.
        Runtime.Start(new Engine.Platform.HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        var secondRun = SimulatePile();

        Assert.Equal(firstRun, secondRun);
        // Equal runs would prove little if all the balls ended in one spot, so the positions must
        // also differ from each other.
        Assert.Equal(firstRun.Length, firstRun.Distinct().Count());
    }

    [Fact]
    public void RejectsAMassThatIsNotPositive()
    {
        var ball = Ball("ball", Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = 0f);
        // NaN needs its own case, since a plain test for mass <= 0 is false for it. After both
        // refusals the mass is still the default of 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = float.NaN);
        Assert.Equal(1f, ball.Mass);
    }

    /// <summary>
    /// Builds and runs a pile of twenty balls in the current runtime, then shuts that runtime down,
    /// so a caller has to start another before using the world again. The result depends on the
    /// order of the Rng draws, of creation and of FindAll; changing one of them for a single run
    /// would break the comparison.
    /// </summary>
    private static Vector3[] SimulatePile()
    {
        var runtime = Runtime.Current;
        runtime.Physics.Gravity = new Vector3(0f, -10f, 0f);
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 20; i++)
        {
            // The balls have a diameter of 0.8, the same as the vertical spacing, so they start
            // without overlapping and collide as they fall.
            var position = new Vector3(Rng.Range(-1f, 1f), 1f + i * 0.8f, Rng.Range(-1f, 1f));
            var body = Sphere($"ball {i}", position, 0.4f).SceneObject.AddComponent<RigidBody>();
            body.ConstantForce = new Vector3(Rng.Range(-2f, 2f), 0f, Rng.Range(-2f, 2f));
        }

        runtime.Run(180);
        // Positions are copied out before Shutdown, while the bodies still exist.
        var positions = Runtime.FindAll<RigidBody>().Select(b => b.Transform.Position).ToArray();
        runtime.Shutdown();
        return positions;
    }

    /// <summary>
    /// Makes a capsule body that is pushed along +Z with a force of 15 for as long as it lives. The
    /// tipping and walking tests rely on that push and differ in the flags they set.
    /// </summary>
    private static RigidBody Capsule(string name, Vector3 position, bool freezeRotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<CapsuleCollider>();
        var body = obj.AddComponent<RigidBody>();
        body.FreezeRotation = freezeRotation;
        body.Friction = 1f;
        body.ConstantForce = new Vector3(0f, 0f, 15f);
        return body;
    }

    /// <summary>
    /// Gives the angle in degrees between the object's up direction and the world's: 0 when
    /// upright, 60 when up.Y is 0.5, 90 when lying down. The clamp is needed because rounding can
    /// bring up.Y slightly above 1, where Acos returns NaN.
    /// </summary>
    private static float Tilt(Component component)
    {
        var up = component.Transform.Up;
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}

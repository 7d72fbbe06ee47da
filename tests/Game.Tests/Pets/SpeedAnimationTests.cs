/*
 * Checks how measured movement speed drives a model's animator, either by switching one of several
 * bools or by setting a float. Walker builds an object with a model beneath it, and MoveAt shifts
 * that object by one frame's distance and runs the frame, so the component measures the requested
 * speed from the change in position. On then reads back which bools are set. The last two tests
 * cover a real follower that becomes a resident and the component used for the player's body.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Pets;

public sealed class SpeedAnimationTests : EngineTest
{
    /// <summary>
    /// Must equal the length of a frame, since MoveAt turns speed into distance with it.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static readonly MovementStyle IdleWalkRun = Style(("Idle", 0f), ("Walk", 0.5f), ("Run", 3f));

    /// <summary>
    /// Keeps the thresholds in the order given; the tests list them from slowest to fastest.
    /// </summary>
    private static MovementStyle Style(params (string Param, float Speed)[] thresholds) =>
        new() { Thresholds = [.. thresholds.Select(t => new SpeedThreshold { Param = t.Param, Speed = t.Speed })] };

    /// <summary>A walker whose measured speed is the last frame's speed exactly (no smoothing), with a model running <paramref name="controller"/>.</summary>
    private (HardcodedMovementSpeedAnimation Animation, Animator Animator) Walker(AnimatorController controller, params MovementStyle[] styles)
    {
        var walker = new SceneObject("Walker");
        var animator = new SceneObject("Model", walker.Transform).AddComponent<Animator>();
        animator.Controller = controller;
        var animation = walker.AddComponent<HardcodedMovementSpeedAnimation>();
        // The blend per frame is the rate times the frame time, here 60 * 1/60 = 1, so the new
        // speed replaces the old one fully.
        animation.LerpSpeed = 1f / Dt;
        animation.MovementStyles = styles;
        animation.Initialize();
        // A frame at rest, so that the first MoveAt is measured from a settled position.
        Runtime.Step();
        return (animation, animator);
    }

    private void MoveAt(Transform transform, float speed)
    {
        transform.Position += new Vector3(speed * Dt, 0f, 0f);
        Runtime.Step();
    }

    /// <summary>
    /// Lists the bools that are on, so two at once would read as "Walk,Run" and fail a comparison
    /// with a single state.
    /// </summary>
    private static string On(Animator animator) => string.Join(",", new[] { "Idle", "Walk", "Run" }.Where(animator.GetBool));

    /// <summary>
    /// The comparison is strict: exactly 0.5 is still Idle and exactly 3 is still Walk. Standing
    /// still gives Idle even though 0 does not exceed Idle's own threshold of 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "Idle")]
    [InlineData(0.51f, "Walk")]
    [InlineData(3f, "Walk")]
    [InlineData(10f, "Run")]
    [InlineData(0f, "Idle")]
    public void TheFastestStateWhoseThresholdTheSpeedExceedsIsTheOneSwitchedOn(float speed, string state)
    {
        var (animation, animator) = Walker(PetManagers.Controller, IdleWalkRun);

        MoveAt(animation.Transform, speed);

        Assert.Equal(state, On(animator));
    }

    [Fact]
    public void ASwitchTurnsThePreviousStateOffInTheSameFrame()
    {
        var (animation, animator) = Walker(PetManagers.Controller, IdleWalkRun);
        MoveAt(animation.Transform, 1f);
        Assert.Equal("Walk", On(animator));

        MoveAt(animation.Transform, 5f);
        Assert.Equal("Run", On(animator));
        // A second frame at the same speed must leave the state on, not toggle it.
        MoveAt(animation.Transform, 5f);
        Assert.Equal("Run", On(animator));
    }

    [Fact]
    public void TheSpeedIsSmoothedAtTheLerpRate()
    {
        var (animation, _) = Walker(PetManagers.Controller, IdleWalkRun);
        // Set after Walker, which chose a rate without smoothing. At 6 the blend is 6/60 = 0.1 per
        // frame, so one frame at speed 6 moves the measured speed from 0 to 0.6.
        animation.LerpSpeed = 6f;

        MoveAt(animation.Transform, 6f);

        Assert.Equal(6f * 0.1f, animation.Speed, 3);
    }

    [Fact]
    public void AModelLackingAParameterOfTheFirstStyleUsesTheSecond()
    {
        // The controller has no Trot, so the first style is passed over as a whole, including the
        // Idle it could have used. Speed 2 exceeds the second style's Run threshold of 1.
        var (animation, animator) = Walker(PetManagers.Controller, Style(("Idle", 0f), ("Trot", 0.5f)), Style(("Idle", 0f), ("Run", 1f)));

        MoveAt(animation.Transform, 2f);

        Assert.Equal("Run", On(animator));
    }

    [Fact]
    public void AModelLackingParametersOfEveryStyleIsReportedOnceAndSwitchesNothing()
    {
        var (animation, animator) = Walker(PetManagers.Controller, Style(("Idle", 0f), ("Trot", 0.5f)));

        MoveAt(animation.Transform, 2f);
        // The second move shows that the error is not logged again on each frame.
        MoveAt(animation.Transform, 2f);

        Assert.Single(Logged.At(LogLevel.Error), "Walker is missing an animation parameter!");
        Assert.Equal("", On(animator));
    }

    [Fact]
    public void AFollowerBecomingAResidentKeepsItsLastState()
    {
        var rig = new World.PlayerRig(Runtime);
        Runtime.Step();
        var follower = Scripts.Pets.Instance.GivePet(Scripts.Configs.Config.Pets["Fox"], new Vector3(30f, 0f, 0f), randomness: false).GetComponent<FollowerPet>()!;
        var animator = follower.Visual.PetAnimator!;
        // Long enough for the follower to get moving towards the player, 30 units off.
        StepSeconds(0.3f);
        var state = On(animator);
        Assert.Contains(state, new[] { "Walk", "Run" });

        follower.IsSanctuary = true;
        // A leap of many units in one frame would measure as a very high speed, but a resident's
        // animation must not react to it.
        follower.Transform.Position = rig.Player.Transform.Position + new Vector3(5f, 0f, 0f);
        Runtime.Step();

        Assert.Equal(state, On(animator));
    }

    [Fact]
    public void ThePlayersBodyGetsItsSpeedAsAShareOfTheExpectedTopSpeed()
    {
        var body = new SceneObject("Body");
        var animator = new SceneObject("Model", body.Transform).AddComponent<Animator>();
        animator.Controller = new AnimatorController("Body").AddFloat("Speed");
        var animation = body.AddComponent<MovementSpeedAnimation>();
        animation.MaxExpectedSpeed = 4f;
        animation.LerpSpeed = 1f / Dt;
        Runtime.Step();

        MoveAt(body.Transform, 2f);
        Assert.Equal(0.5f, animator.GetFloat("Speed"), 3);
        MoveAt(body.Transform, 6f);
        // The share is not capped: 6 against an expected top speed of 4 gives 1.5.
        Assert.Equal(1.5f, animator.GetFloat("Speed"), 3);
    }
}

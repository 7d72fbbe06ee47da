/*
 * Runs an Animator on a small model with one body part and checks its parameters, state changes
 * and the pose it writes. The constructor builds a controller that most tests share, and two tests
 * swap in their own. Tests set parameters or call Play, then let time pass with Step for whole
 * engine frames or Evaluate for an exact number of seconds, and read the state or the body's
 * transform. Clip values are offsets from the rest pose, so expected positions include the body's
 * rest height of 1.
 */
using System.Numerics;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    private readonly AnimatorController controller;
    private readonly Animator animator;
    private readonly SceneObject body;

    public AnimatorTests()
    {
        var hop = new AnimationClip("Hop", 1f, loop: false)
            .Add(new AnimationChannel(ModelParts.Body, AnimatedProperty.Position, false, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(0, 2, 0))));
        var sway = new AnimationClip("Sway", 2f, loop: true)
            .Add(new AnimationChannel(ModelParts.Body, AnimatedProperty.Rotation, false, new Keyframe(0, Vector3.Zero), new Keyframe(2, new Vector3(0, 40, 0))));
        // "Walk" and "Jump" each name both a parameter and a state, so the two kinds of name must
        // be looked up separately.
        controller = new AnimatorController("Pet")
            .AddBool("Walk")
            .AddFloat("Speed", 0.25f)
            .AddTrigger("Jump");
        controller.BaseLayer
            .AddState("Idle", null)
            .AddState("Walk", sway)
            .AddState("Run", sway, speed: 2f)
            .AddState("Jump", hop)
            .AddTransition(new AnimatorTransition(null, "Jump", AnimatorCondition.If("Jump")) { Duration = 0 })
            .AddTransition(new AnimatorTransition("Idle", "Walk", AnimatorCondition.If("Walk")) { Duration = 0 })
            .AddTransition(new AnimatorTransition("Walk", "Idle", AnimatorCondition.IfNot("Walk")) { Duration = 0 })
            .AddTransition(new AnimatorTransition("Walk", "Run", AnimatorCondition.Greater("Speed", 0.5f)) { Duration = 0 })
            .AddTransition(new AnimatorTransition("Jump", "Idle") { ExitTime = 1f, Duration = 0 });

        var model = new SceneObject("Chicken");
        body = new SceneObject(ModelParts.Body, model.Transform);
        // A height other than zero shows whether a clip adds to the rest position or overwrites
        // it.
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        animator = model.AddComponent<Animator>();
        animator.Controller = controller;
    }

    [Fact]
    public void ParametersStartAtTheirDeclaredDefaults()
    {
        Assert.False(animator.GetBool("Walk"));
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
        Assert.False(animator.IsTriggerSet("Jump"));
        Assert.Equal(["Walk", "Speed", "Jump"], animator.Parameters.Select(p => p.Name));
        Assert.True(animator.HasParameter("Speed"));
        // "Run" is a state but not a parameter.
        Assert.False(animator.HasParameter("Run"));
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// One name is unknown and the other is declared with another type; both calls log a warning
    /// and leave the stored values alone.
    /// </summary>
    [Theory]
    [InlineData("Fly", "has no parameter 'Fly'")]
    [InlineData("Speed", "is a Float, not a Bool")]
    public void UndeclaredOrMistypedParametersAreReportedAndIgnored(string name, string message)
    {
        animator.SetBool(name, true);

        Assert.Contains(Logged.At(LogLevel.Warning), line => line.Contains(message));
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void ATriggerFiresItsTransitionOnceAndIsUsedUp()
    {
        animator.SetTrigger("Jump");
        Step();

        Assert.Equal("Jump", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.IsTriggerSet("Jump"));
        Step(30);
        Assert.Equal("Jump", animator.GetCurrentStateInfo().Name);
        // The step that took the transition already moved the new state on by one frame, so 30
        // more make 31 frames of a one-second clip.
        Assert.Equal(31f / 60f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void ATriggerThatNoTransitionCanUseYetWaits()
    {
        var waiting = new AnimatorController("Waiting").AddTrigger("Go");
        waiting.BaseLayer.AddState("A", null).AddState("B", null)
            .AddTransition(new AnimatorTransition("A", "B", AnimatorCondition.If("Go")) { ExitTime = 0.5f, Duration = 0 });
        animator.Controller = waiting;

        animator.SetTrigger("Go");
        // Ten frames are about 0.17 s, short of the exit time of 0.5, so the trigger must stay
        // set. A trigger is used up by the transition that takes it, not by the passing of a
        // frame.
        Step(10);
        Assert.True(animator.IsTriggerSet("Go"));
        Assert.Equal("A", animator.GetCurrentStateInfo().Name);

        // Forty frames in all are about 0.67 s, so the waiting trigger is now taken.
        Step(30);
        Assert.False(animator.IsTriggerSet("Go"));
        Assert.Equal("B", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void BoolsAndFloatsMoveBetweenStates()
    {
        animator.SetBool("Walk", true);
        Step();
        Assert.Equal("Walk", animator.GetCurrentStateInfo().Name);

        animator.SetFloat("Speed", 0.8f);
        Step();
        Assert.Equal("Run", animator.GetCurrentStateInfo().Name);

        // No transition leads from Run back to Walk, so the test puts the animator there by hand.
        animator.Play("Walk");
        animator.SetFloat("Speed", 0.5f);
        animator.SetBool("Walk", false);
        Step();
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void AStateWithAnExitTimeLeavesAfterOneWholePlay()
    {
        animator.Play("Jump");

        // After 59 of 60 frames the play isn't complete; three more pass the end with room for
        // rounding.
        Step(59);
        Assert.Equal("Jump", animator.GetCurrentStateInfo().Name);
        Step(3);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void PlayJumpsToTheStateAtTheGivenTimeWithoutBlending()
    {
        animator.Play("Jump", 0, 0.5f);

        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Jump"));
        Assert.Equal(0.5f, info.NormalizedTime);
        Assert.False(animator.IsInTransition());
        // Evaluating zero seconds writes the pose without moving time on. Halfway through the hop
        // the offset is 1, and with the rest height of 1 that gives 2.
        animator.Evaluate(0f);
        Assert.Equal(new Vector3(0, 2, 0), body.Transform.LocalPosition);
    }

    [Fact]
    public void PlayingAnUnknownStateKeepsTheCurrentOne()
    {
        animator.Play("Walk");
        // The given time belongs to the unknown state, and the whole call is dropped with a
        // warning.
        animator.Play("Swim", 0, 0.3f);

        Assert.Equal("Walk", animator.GetCurrentStateInfo().Name);
        Assert.Contains(Logged.At(LogLevel.Warning), line => line.Contains("no state 'Swim'"));
    }

    [Fact]
    public void ClipsMoveThePartsFromTheirRestPoseAndLetGoInAStateWithoutAClip()
    {
        // Without this the Walk to Idle transition would be met, and Evaluate would leave Walk
        // before the pose is read.
        animator.SetBool("Walk", true);
        animator.Play("Walk", 0, 0.25f);
        animator.Evaluate(0f);
        // A quarter of the sway turns the body by 0.25 * 40 = 10 degrees. The clip has no position
        // channel, so the rest position stays.
        Assert.Equal(10f, body.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(0, 1, 0), body.Transform.LocalPosition);

        animator.Play("Idle");
        animator.Evaluate(0f);
        // The body was never turned at rest, so letting go of it means no rotation.
        Assert.Equal(Quaternion.Identity, body.Transform.LocalRotation);
    }

    [Fact]
    public void ACrossFadeBlendsBothStates()
    {
        var fading = new AnimatorController("Fading").AddBool("Up");
        // One key makes the clip hold a fixed offset, so any change in height comes from the
        // blend.
        var low = new AnimationClip("Low", 1f, true).Add(ModelParts.Body, AnimatedProperty.Position, (0f, Vector3.Zero));
        var high = new AnimationClip("High", 1f, true).Add(ModelParts.Body, AnimatedProperty.Position, (0f, new Vector3(0, 4, 0)));
        fading.BaseLayer.AddState("Low", low).AddState("High", high)
            .AddTransition(new AnimatorTransition("Low", "High", AnimatorCondition.If("Up")) { Duration = 0.5f });
        animator.Controller = fading;

        animator.SetBool("Up", true);
        // Half of the 0.5 s fade is done: the offsets 0 and 4 mix to 2, plus the rest height of 1
        // gives 3. After 0.3 s more the fade is over and the height is 4 + 1 = 5.
        animator.Evaluate(0.25f);

        Assert.True(animator.IsInTransition());
        Assert.Equal(3f, body.Transform.LocalPosition.Y, 4);
        animator.Evaluate(0.3f);
        Assert.False(animator.IsInTransition());
        Assert.Equal(5f, body.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void ACopyKeepsItsOwnParameterValues()
    {
        animator.SetBool("Walk", true);

        var copy = SceneObject.Instantiate(animator.SceneObject).GetComponent<Animator>()!;
        copy.SetFloat("Speed", 0.9f);

        // The copy starts from the declared defaults instead of taking over the current values.
        // The controller holds only the shared definition, so both animators may use the same one.
        Assert.False(copy.GetBool("Walk"));
        Assert.True(animator.GetBool("Walk"));
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
        Assert.Same(controller, copy.Controller);
    }
}

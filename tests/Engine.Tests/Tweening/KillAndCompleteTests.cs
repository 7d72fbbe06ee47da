/*
 * Checks the ways a tween can end: killed, completed, dropped with its target, or ended by the
 * runtime's shutdown. The tests start tweens on a headless runtime with 0.25 s frames, then look
 * at the target's value, the tween's state and the counters that Watched raises from the
 * callbacks. In these cases IsDone is true after any ending, while IsComplete stays false for a
 * tween that was killed or dropped before its end.
 */
using Trovanna.Engine.Platform;
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Tests.Tweening;

public sealed class KillAndCompleteTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(0.25f), new RuntimeOptions { Seed = 1 });
    private readonly Gauge gauge = new();
    private int completed;
    private int killed;

    /// <summary>
    /// Inline data can hold only constants, so a row names the ending and the switch makes the
    /// call. It is public because the public theory method takes it.
    /// </summary>
    public enum Ending
    {
        Kill,
        KillCompleting,
        Complete,
        CompleteWithoutCallbacks,
    }

    public void Dispose() => runtime.Shutdown();

    [Theory]
    [InlineData(Ending.Kill, 0.5f, 0)]
    [InlineData(Ending.KillCompleting, 4f, 1)]
    [InlineData(Ending.Complete, 4f, 1)]
    [InlineData(Ending.CompleteWithoutCallbacks, 4f, 0)]
    public void KillStopsWhereItIsAndCompleteJumpsToTheEnd(Ending ending, float value, int completions)
    {
        var tween = Watched(Fade(4f, 2f));
        // One 0.25 s frame of a 2 s fade to 4 gives 4 * 0.25 / 2 = 0.5, the value at which Kill
        // must leave the gauge.
        runtime.Step();

        switch (ending)
        {
            case Ending.Kill:
                tween.Kill();
                break;
            case Ending.KillCompleting:
                tween.Kill(complete: true);
                break;
            case Ending.Complete:
                tween.Complete();
                break;
            default:
                tween.Complete(withCallbacks: false);
                break;
        }

        // These 2 s would be enough for a tween still running to reach 4, so they show that the
        // ending was final.
        runtime.Run(8);
        Assert.Equal(value, gauge.Value);
        Assert.Equal(completions, completed);
        // The kill callback runs once for every ending, a completed tween included; withCallbacks:
        // false silences only the completion callback.
        Assert.Equal(1, killed);
        Assert.True(tween.IsDone);
        Assert.Equal(value == 4f, tween.IsComplete);
    }

    [Fact]
    public void CompletingInsideTheDelayStillTakesTheStartAndSetsTheEnd()
    {
        gauge.Value = 1;
        var tween = Watched(Fade(3f, 1f).SetDelay(5f));

        // No frame has run, so the tween is still inside its 5 s delay; completing has to start it
        // first and then set the end.
        tween.Complete();

        Assert.Equal(3f, gauge.Value);
        Assert.True(tween.HasStarted);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillTweensOfFindsTweensByTransformOrObjectAndSequencesThatUseIt()
    {
        var box = new SceneObject("box");
        var other = new SceneObject("other");
        var move = box.Transform.TweenLocalMove(System.Numerics.Vector3.One, 1f);
        var sequence = Tween.Sequence().Append(Fade(1f, 1f)).Join(box.Transform.TweenScale(2f, 1f));
        var elsewhere = other.Transform.TweenScale(2f, 1f);
        var gaugeTween = Fade(1f, 1f);

        // The two are the move and the sequence, which counts once and is found through the scale
        // tween joined to it.
        Assert.Equal(2, Tween.KillTweensOf(box));
        Assert.Equal(1, Tween.KillTweensOf(other.Transform));
        // Tweens that have already ended are not counted again.
        Assert.Equal(0, Tween.KillTweensOf(box));

        Assert.True(move.IsDone);
        Assert.True(sequence.IsDone);
        Assert.True(elsewhere.IsDone);
        Assert.False(gaugeTween.IsDone);
    }

    [Fact]
    public void CompleteTweensOfWithoutCallbacksJumpsToTheEndQuietly()
    {
        var box = new SceneObject("box");
        var sequence = Tween.Sequence()
            .Append(Fade(1f, 1f))
            .Append(box.Transform.TweenPunchScale(new System.Numerics.Vector3(0.2f), 0.5f))
            .OnComplete(() => completed++);
        runtime.Run(5);

        // After 1.25 s the fade is over and the punch is under way, so the scale must return to
        // rest. The sequence counts as one although only its punch uses the transform.
        Assert.Equal(1, Tween.CompleteTweensOf(box.Transform, withCallbacks: false));

        Assert.True(sequence.IsComplete);
        Assert.Equal(0, completed);
        Assert.Equal(System.Numerics.Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void ATweenWhoseObjectIsDestroyedIsDroppedWithoutTouchingItAgain()
    {
        var owner = new SceneObject("owner");
        var holder = owner.AddComponent<Holder>();
        var tween = Watched(Tween.To(holder, static h => h.Gauge.Value, static (h, v) => h.Gauge.Value = v, 1f, 1f));
        runtime.Step();
        var writes = holder.Gauge.Writes;

        SceneObject.Destroy(owner);
        runtime.Run(6);

        Assert.Equal(writes + 1, holder.Gauge.Writes); // the frame that marked it still ran; nothing after
        Assert.True(tween.IsDone);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completed);
        // A dropped tween still reports its kill, but not a completion.
        Assert.Equal(1, killed);
        Assert.Equal(0, runtime.Tweens.RunningCount);
    }

    [Fact]
    public void ADestroyedComponentAloneAlsoDropsItsTweens()
    {
        var owner = new SceneObject("owner");
        var holder = owner.AddComponent<Holder>();
        var tween = Tween.To(holder, static h => h.Gauge.Value, static (h, v) => h.Gauge.Value = v, 1f, 1f);

        // Destroyed before the first frame, so the tween ends without writing once.
        SceneObject.DestroyImmediate(holder);
        runtime.Step();

        Assert.True(tween.IsDone);
        Assert.Equal(0, holder.Gauge.Writes);
    }

    [Fact]
    public void ShutdownEndsEveryTweenWithoutCallbacks()
    {
        var tween = Watched(Fade(1f, 1f));

        // Dispose shuts the runtime down again after this, so Shutdown must tolerate a second
        // call.
        runtime.Shutdown();

        Assert.True(tween.IsDone);
        Assert.Equal(0, killed);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void ACallbackMayKillOtherTweensOfTheSameTarget()
    {
        var box = new SceneObject("box");
        var spin = box.Transform.TweenLocalRotate(new System.Numerics.Vector3(0, 90, 0), 5f);
        // The scale ends on the second frame, and its callback kills the 5 s spin while the
        // runtime is still working through its tweens. The third frame shows that this left
        // nothing running.
        box.Transform.TweenScale(2f, 0.5f).OnComplete(() => Tween.KillTweensOf(box));

        runtime.Run(3);

        Assert.True(spin.IsDone);
        Assert.Equal(0, runtime.Tweens.RunningCount);
    }

    private Tween Watched(Tween tween) => tween.OnComplete(() => completed++).OnKill(() => killed++);

    /// <summary>
    /// Linear easing keeps the value in proportion to the time passed, so expected values can be
    /// worked out by hand.
    /// </summary>
    private Tween Fade(float end, float duration) =>
        Tween.To(gauge, static g => g.Value, static (g, v) => g.Value = v, end, duration).SetEase(Ease.Linear);

    private sealed class Holder : Component
    {
        public Gauge Gauge { get; } = new();
    }
}

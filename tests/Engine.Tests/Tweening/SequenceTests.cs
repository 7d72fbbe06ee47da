/*
 * Checks how a tween sequence lays out steps, gaps and callbacks on one timeline, and what
 * looping, nesting, early completion and a destroyed target do to it. Tests build a sequence over
 * Gauge values, advance the headless runtime in frames of 0.25 s and compare values at exact
 * moments, so Run(4) is one second. Fade and Tracked build linear steps, while Note writes
 * time-stamped entries to the events list, which pins down order as well as timing. xUnit creates
 * a new instance for each test, so the runtime and the list start fresh.
 */
using System.Globalization;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(0.25f), new RuntimeOptions { Seed = 1 });
    private readonly List<string> events = [];

    public void Dispose() => runtime.Shutdown();

    /// <summary>
    /// Append and AppendInterval extend the end, Join shares the start of the step before it, and
    /// Insert takes an absolute time. So a runs 0 to 1, b 0 to 0.5, the gap ends at 1.5 and c runs
    /// 1.5 to 2.5, while d at 0.25 lengthens nothing.
    /// </summary>
    [Fact]
    public void LaysOutAppendJoinInsertIntervalAndCallbacksOnOneTimeline()
    {
        var a = new Gauge();
        var c = new Gauge();
        var sequence = Tween.Sequence()
            .Append(Tracked("a", a, 1f))
            .Join(Tracked("b", new Gauge(), 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("callback at 1.5"))
            .Append(Tracked("c", c, 1f))
            .Insert(0.25f, Tracked("d", new Gauge(), 0.25f))
            .InsertCallback(0.75f, () => Note("callback at 0.75"));
        sequence.OnComplete(() => Note("sequence done"));
        Assert.Equal(2.5f, sequence.Duration);

        // Eight frames reach 2 s, halfway through c.
        runtime.Run(8);
        TweenAssert.Near(0.5f, c.Value);
        runtime.Run(2);

        // Entries carry the time of the frame that noticed them, so a step placed at 0 reports its
        // start at 0.25. At 1.5 the callback precedes c because it was appended first.
        Assert.Equal(
        [
            "0.25 a starts", "0.25 b starts", "0.25 d starts",
            "0.5 b ends", "0.5 d ends",
            "0.75 callback at 0.75",
            "1 a ends",
            "1.5 callback at 1.5", "1.5 c starts",
            "2.5 c ends", "2.5 sequence done",
        ], events);
        Assert.Equal(1f, a.Value);
        Assert.True(sequence.IsDone);
    }

    /// <summary>
    /// The second fade must read its start when it begins, not when it is built. Built-time capture
    /// would give 0 to 6 and a value of 3 at 2 s, where 2 to 6 gives 4.
    /// </summary>
    [Fact]
    public void ALaterStepOnTheSameValueStartsFromWhereTheEarlierOneLeftIt()
    {
        var gauge = new Gauge();
        Tween.Sequence()
            .Append(Fade(gauge, 2f, 1f))
            .AppendInterval(0.5f)
            .Append(Fade(gauge, 6f, 1f));

        runtime.Run(5);
        Assert.Equal(2f, gauge.Value);
        runtime.Run(3);
        Assert.Equal(4f, gauge.Value);
        runtime.Run(2);
        Assert.Equal(6f, gauge.Value);
    }

    [Fact]
    public void RestartLoopsRewindEveryStepAndRepeatTheCallbacks()
    {
        var first = new Gauge();
        var second = new Gauge();
        var calls = 0;
        var sequence = Tween.Sequence()
            .Append(Fade(first, 1f, 1f))
            .Append(Fade(second, 1f, 1f))
            .AppendCallback(() => calls++)
            .SetLoops(3);

        // One cycle lasts 2 s, so nine frames end 0.25 s into the second. By then the second
        // gauge, which had reached 1, must be back at 0.
        runtime.Run(9);
        Assert.Equal(1, calls);
        TweenAssert.Near(0.25f, first.Value);
        Assert.Equal(0f, second.Value);

        runtime.Run(15);
        Assert.Equal(3, calls);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, second.Value);
    }

    /// <summary>
    /// Both fades write one gauge and hold different starts, 1 and 2. The rewind has to finish on
    /// the earlier step's start, or the interval opening the second cycle would show 2 instead of
    /// 1.
    /// </summary>
    [Fact]
    public void RestartingPutsAValueSharedByStepsBackToItsOriginalStart()
    {
        var gauge = new Gauge { Value = 1f };
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(Fade(gauge, 2f, 1f))
            .Append(Fade(gauge, 6f, 1f))
            .SetLoops(2);

        // At 2.25 s the second fade is three quarters from 2 to 6, which is 5. At 3.75 s the first
        // fade is three quarters from 1 to 2 again, which is 1.75.
        runtime.Run(9);
        Assert.Equal(5f, gauge.Value);
        runtime.Run(2);
        Assert.Equal(1f, gauge.Value);
        runtime.Run(4);
        Assert.Equal(1.75f, gauge.Value);
    }

    [Fact]
    public void AStepsDelayIsWaitedAgainOnEveryLoop()
    {
        var gauge = new Gauge();
        // The delay counts towards the step's length, so a cycle is 1 s of waiting plus 1 s of
        // fading. The samples at 0.5, 1.5, 2.5 and 3.5 s alternate between the wait and the middle
        // of the fade.
        var sequence = Tween.Sequence().Append(Fade(gauge, 1f, 1f).SetDelay(1f)).SetLoops(Tween.Endless);
        Assert.Equal(2f, sequence.Duration);

        runtime.Run(2);
        Assert.Equal(0f, gauge.Value);
        runtime.Run(4);
        TweenAssert.Near(0.5f, gauge.Value);
        runtime.Run(4);
        Assert.Equal(0f, gauge.Value);
        runtime.Run(4);
        TweenAssert.Near(0.5f, gauge.Value);
        Assert.False(sequence.IsDone);
    }

    [Fact]
    public void YoyoPlaysTheStepsBackwardInReverseOrder()
    {
        var first = new Gauge();
        var second = new Gauge();
        var sequence = Tween.Sequence()
            .Append(Fade(first, 1f, 1f))
            .Append(Fade(second, 1f, 1f))
            .SetLoops(2, LoopMode.Yoyo);

        // At 2.5 s the backward pass is 0.5 s old and has undone only half of the last step; the
        // first step stays at 1 until the pass reaches it at 3 s.
        runtime.Run(10);
        Assert.Equal(1f, first.Value);
        TweenAssert.Near(0.5f, second.Value);

        runtime.Run(4);
        TweenAssert.Near(0.5f, first.Value);
        Assert.Equal(0f, second.Value);

        runtime.Run(2);
        Assert.True(sequence.IsComplete);
        Assert.Equal(0f, first.Value);
    }

    /// <summary>
    /// The inner sequence takes 2 s of the outer timeline, and Join lines c up with the inner
    /// start, so d runs from 2 to 3 s. At 3.25 s the second cycle has rewound b and d to 0, while a
    /// and c are a quarter and half way.
    /// </summary>
    [Fact]
    public void ASequenceInsideASequencePlaysAsOneStepAndRewindsWithIt()
    {
        var a = new Gauge();
        var b = new Gauge();
        var c = new Gauge();
        var d = new Gauge();
        var starts = 0;
        var inner = Tween.Sequence().Append(Fade(a, 1f, 1f)).Append(Fade(b, 1f, 1f));
        var outer = Tween.Sequence()
            .AppendCallback(() => starts++)
            .Append(inner)
            .Join(Fade(c, 1f, 0.5f))
            .Append(Fade(d, 1f, 1f))
            .SetLoops(2);
        Assert.Equal(3f, outer.Duration);

        runtime.Run(6);
        Assert.Equal((1f, 0.5f, 1f, 0f), (a.Value, b.Value, c.Value, d.Value));
        runtime.Run(4);
        Assert.Equal(0.5f, d.Value);
        runtime.Run(3);
        Assert.Equal((0.25f, 0f, 0.5f, 0f), (a.Value, b.Value, c.Value, d.Value));
        Assert.Equal(2, starts);

        runtime.Run(11);
        Assert.True(outer.IsComplete);
        Assert.True(inner.IsDone);
        Assert.Equal((1f, 1f, 1f, 1f), (a.Value, b.Value, c.Value, d.Value));
    }

    /// <summary>
    /// The inner loop already goes 0 to 1 to 0 in 2 s, so its reversed play looks the same as its
    /// forward play. The callback sits exactly on the outer turning point and must fire once there,
    /// not once for each direction.
    /// </summary>
    [Fact]
    public void ALoopingSequenceInsideAYoyoOnePlaysItsCyclesBackward()
    {
        var gauge = new Gauge();
        var inner = Tween.Sequence().Append(Fade(gauge, 1f, 1f)).SetLoops(2, LoopMode.Yoyo);
        var outer = Tween.Sequence().Append(inner).AppendCallback(() => Note("turn")).SetLoops(2, LoopMode.Yoyo);

        var seen = new List<float>();
        for (var i = 0; i < 16; i++)
        {
            runtime.Step();
            seen.Add(gauge.Value);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f], seen);
        Assert.Equal(["2 turn"], events);
        Assert.True(outer.IsComplete);
    }

    /// <summary>
    /// Completion comes after one frame, before the middle callback or the child step is due. Both
    /// callbacks therefore carry 0.25 when wanted, and values reach their ends either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CompletingJumpsEveryStepToItsEndWithOrWithoutTheCallbacks(bool withCallbacks)
    {
        var first = new Gauge();
        var second = new Gauge();
        var child = Fade(second, 3f, 1f);
        var sequence = Tween.Sequence()
            .Append(Fade(first, 1f, 1f))
            .AppendCallback(() => Note("middle"))
            .Append(child)
            .OnComplete(() => Note("done"));
        runtime.Step();

        sequence.Complete(withCallbacks);

        Assert.Equal(1f, first.Value);
        Assert.Equal(3f, second.Value);
        Assert.True(sequence.IsComplete);
        Assert.True(child.IsDone);
        Assert.Equal(withCallbacks ? ["0.25 middle", "0.25 done"] : [], events);
    }

    /// <summary>
    /// Losing the move's target must neither cancel the sequence nor shift its end: the joined fade
    /// still finishes at 1 s.
    /// </summary>
    [Fact]
    public void AStepWhoseObjectIsDestroyedIsDroppedAndTheRestPlaysOn()
    {
        var doomed = new SceneObject("doomed");
        var gauge = new Gauge();
        var sequence = Tween.Sequence()
            .Append(doomed.Transform.TweenLocalMoveX(5f, 1f))
            .Join(Fade(gauge, 1f, 1f))
            .OnComplete(() => Note("done"));
        runtime.Step();

        SceneObject.Destroy(doomed);
        runtime.Run(4);

        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, gauge.Value);
        Assert.Equal(["1 done"], events);
    }

    /// <summary>
    /// A step must be finite, not yet started and owned by no other sequence, and once owned its
    /// timing is fixed. The sequence itself also stops accepting steps after its first frame.
    /// </summary>
    [Fact]
    public void RefusesStepsThatCannotBePlayedByIt()
    {
        var sequence = Tween.Sequence();
        var inner = Fade(new Gauge(), 1f, 1f);
        sequence.Append(inner);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Fade(new Gauge(), 1f, 1f).SetLoops(Tween.Endless)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => inner.SetDelay(1f));

        var started = Fade(new Gauge(), 1f, 1f);
        runtime.Step();
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void StepsAreAdvancedOnlyByTheirSequence()
    {
        var gauge = new Gauge();
        var inner = Fade(gauge, 1f, 1f);
        var sequence = Tween.Sequence().AppendInterval(1f).Append(inner);

        // Half a second in, the sequence is still inside its interval. Were the runtime advancing
        // the inner fade as well, the gauge would read 0.5 and two tweens would be counted.
        runtime.Run(2);

        Assert.Equal(0f, gauge.Value);
        Assert.Same(sequence, inner.ParentSequence);
        Assert.Equal(1, runtime.Tweens.RunningCount);
    }

    private Tween Tracked(string name, Gauge gauge, float duration) =>
        Fade(gauge, 1f, duration).OnStart(() => Note(name + " starts")).OnComplete(() => Note(name + " ends"));

    /// <summary>
    /// Linear easing makes the value follow elapsed time directly, so expected numbers can be
    /// worked out by hand. The gauge is passed as the target, which lets both accessors be static
    /// and capture nothing.
    /// </summary>
    private static Tween Fade(Gauge gauge, float end, float duration) =>
        Tween.To(gauge, static g => g.Value, static (g, v) => g.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Invariant culture keeps the decimal point, so the expected strings match on machines with
    /// other regional settings.
    /// </summary>
    private void Note(string what) => events.Add(Time.GameTime.ToString(CultureInfo.InvariantCulture) + " " + what);
}

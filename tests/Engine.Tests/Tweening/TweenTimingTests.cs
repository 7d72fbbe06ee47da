/*
 * Checks the timing of single tweens: easing, delay, loops, unscaled time, rounding, zero length,
 * failures and late changes. Tests create a tween on the shared gauge, mostly through Fade, then
 * step the runtime and compare the value frame by frame or at chosen moments. No tween moves until
 * the runtime steps, so settings chained onto it before then still apply.
 */
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Tests.Tweening;

/// <summary>Frames of exactly 0.25 s, so times land on exact values.</summary>
public sealed class TweenTimingTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(0.25f), new RuntimeOptions { Seed = 1 });
    private readonly Gauge gauge = new();

    public void Dispose() => runtime.Shutdown();

    [Fact]
    public void MovesFromTheStartValueToTheEndAndThenCompletes()
    {
        gauge.Value = 2;
        var tween = Fade(6, 1).SetEase(Ease.Linear);

        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Checked before each step, this proves the tween is not done even one frame early.
            Assert.False(tween.IsDone);
            runtime.Step();
            seen.Add(gauge.Value);
        }

        Assert.Equal([3f, 4f, 5f, 6f], seen);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsDone);
        Assert.Equal(0, runtime.Tweens.RunningCount);
    }

    [Fact]
    public void UsesOutQuadUnlessToldOtherwise()
    {
        var tween = Fade(1, 1);
        runtime.Run(2);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at half time is 1 - 0.5 squared, which is 0.75.
        TweenAssert.Near(0.75f, gauge.Value);
    }

    [Fact]
    public void DelayHoldsTheValueAndTheStartIsTakenWhenPlayBegins()
    {
        var started = 0;
        Fade(20, 1).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        runtime.Step();
        Assert.Equal(0, started);
        // Changing the value during the delay shows when the start is read: play runs from 10 to
        // 20, so half a second later it is 15. A start read at creation would give 10.
        gauge.Value = 10;

        runtime.Step();
        Assert.Equal(1, started);
        // The frame that ends the delay starts play at progress zero, so the value does not move
        // yet.
        Assert.Equal(10, gauge.Value);

        runtime.Run(2);
        Assert.Equal(1, started);
        TweenAssert.Near(15f, gauge.Value);
    }

    [Fact]
    public void RestartLoopsJumpBackToTheStart()
    {
        var completed = 0;
        var tween = Fade(1, 1).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completed++);

        var seen = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            runtime.Step();
            seen.Add(gauge.Value);
        }

        // A frame landing on an inner loop boundary shows the next cycle's start, 0, and only the
        // last boundary shows the end, 1. Completion is reported once, not per loop.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.True(tween.IsDone);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void YoyoLoopsPlayBackwardAndEndOnTheLastPassesEnd(int loops, float end)
    {
        var tween = Fade(1, 1).SetEase(Ease.InQuad).SetLoops(loops, LoopMode.Yoyo);

        runtime.Run(2);
        TweenAssert.Near(0.25f, gauge.Value);
        runtime.Run(3);
        TweenAssert.Near(0.5625f, gauge.Value); // 1.25 s: the return pass at 0.75 of the curve
        // Five frames have run, and this brings the total to four per loop. An even loop count
        // ends on a backward pass at 0, an odd one on a forward pass at 1.
        runtime.Run(4 * loops - 5);

        Assert.True(tween.IsComplete);
        Assert.Equal(end, gauge.Value);
    }

    [Fact]
    public void EndlessLoopsRunUntilCompletedAtTheEndOfTheCurrentCycle()
    {
        var tween = Fade(1, 1).SetEase(Ease.Linear).SetLoops(Tween.Endless);

        // That is 500 whole cycles plus half of one, so drift building up over many loops would
        // show in the value.
        runtime.Run(4 * 500 + 2);
        Assert.False(tween.IsDone);
        TweenAssert.Near(0.5f, gauge.Value);

        tween.Complete();

        Assert.True(tween.IsComplete);
        Assert.Equal(1f, gauge.Value);
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeIsStopped()
    {
        Time.TimeScale = 0;
        var paused = new Gauge();
        Tween.To(paused, static g => g.Value, static (g, v) => g.Value = v, 1f, 1f).SetEase(Ease.Linear);
        var unscaled = Fade(1, 1).SetEase(Ease.Linear).SetUnscaled();

        runtime.Run(2);

        Assert.Equal(0f, paused.Value);
        Assert.Equal(0.5f, gauge.Value);
        runtime.Run(2);
        Assert.True(unscaled.IsComplete);
    }

    /// <summary>
    /// For 10 the raw values are 2.5, 5, 7.5 and 10. Rounding halves to even would turn 2.5 into 2,
    /// while the rule here gives 3, and -3 for the negative case.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 3, 5, 8, 10 })]
    [InlineData(-10, new[] { -3, -5, -8, -10 })]
    [InlineData(3, new[] { 1, 2, 2, 3 })]
    public void IntegerTweensRoundToTheNearestWholeNumberHalvesAwayFromZero(int end, int[] expected)
    {
        Tween.To(gauge, static g => g.Count, static (g, v) => g.Count = v, end, 1f).SetEase(Ease.Linear);

        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            runtime.Step();
            seen.Add(gauge.Count);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void ZeroDurationSetsTheEndOnTheNextFrame()
    {
        var completed = false;
        var tween = Fade(1, 0).OnComplete(() => completed = true);
        // Even with no duration, creating the tween writes nothing; the end value and the callback
        // wait for the step.
        Assert.Equal(0f, gauge.Value);

        runtime.Step();

        Assert.Equal(1f, gauge.Value);
        Assert.True(completed);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void AFailingTweenIsLoggedAndDroppedWhileTheOthersGoOn()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            // This setter throws before writing, so the gauge's final 1 can only come from the
            // healthy tween. A tween dropped this way is done but not complete, whereas a throwing
            // completion callback leaves its tween complete.
            var broken = Tween.To(gauge, static _ => 0f, static (_, _) => throw new InvalidOperationException("boom"), 1f, 1f);
            var healthy = Fade(1, 1).SetEase(Ease.Linear).OnComplete(() => throw new InvalidOperationException("callback"));

            runtime.Run(4);

            Assert.True(broken.IsDone);
            Assert.False(broken.IsComplete);
            Assert.True(healthy.IsComplete);
            Assert.Equal(1f, gauge.Value);
            Assert.Contains(log.Lines, l => l.Message.Contains("boom"));
            Assert.Contains(log.Lines, l => l.Message.Contains("callback"));
        }
        finally
        {
            // The sink is registered with the static Log, so it is removed even when an assertion
            // fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void TimingCannotChangeOncePlaying()
    {
        var tween = Fade(1, 1);
        runtime.Step();

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        // A loop count of zero is refused as a bad argument even on a tween that has not started.
        Assert.Throws<ArgumentOutOfRangeException>(() => Fade(1, 1).SetLoops(0));
    }

    /// <summary>
    /// No ease is set here, so tests that expect evenly spaced values add Ease.Linear themselves.
    /// </summary>
    private Tween Fade(float end, float duration) =>
        Tween.To(gauge, static g => g.Value, static (g, v) => g.Value = v, end, duration);
}

/*
 * Measures how long the tween system takes to advance by one frame while 500 endless tweens run.
 * Setup starts a headless runtime, creates the tweens in five equal groups and advances them
 * through their first loops. The benchmark then calls that same advance step over and over on the
 * shared runtime, so each call carries on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Tweening;

namespace Trovanna.Benchmarks;

/// <summary>One frame of 500 running tweens of every kind the game uses; steady state allocates nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int Count = 500;
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        var counter = new Counter();
        for (var i = 0; i < Count; i++)
        {
            var transform = new SceneObject("tweened " + i).Transform;
            // The remainder deals the kinds out in turn, 100 of each: i = 7 gives 2, a rotation.
            switch (i % 5)
            {
                case 0:
                    transform.TweenLocalMove(new Vector3(1, 2, 3), 1f).SetLoops(Tween.Endless, LoopMode.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    transform.TweenScale(2f, 0.7f).SetLoops(Tween.Endless, LoopMode.Yoyo).SetEase(Ease.OutBounce);
                    break;
                case 2:
                    transform.TweenLocalRotate(new Vector3(0, 360, 0), 4f, TurnMode.FullTurns).SetLoops(Tween.Endless).SetEase(Ease.Linear);
                    break;
                case 3:
                    Tween.Sequence()
                        .Append(transform.TweenShakeRotation(new Vector3(8, 0, 8), 0.4f).SetDelay(0.5f))
                        .Join(transform.TweenPunchScale(new Vector3(0.25f), 0.3f))
                        .AppendCallback(counter.Tick)
                        .SetLoops(Tween.Endless);
                    break;
                default:
                    // These 100 tweens all write the same counter, which is passed in as the
                    // target so that the static lambdas capture nothing.
                    Tween.To(counter, static c => c.Value, static (c, v) => c.Value = v, 100, 2f).SetLoops(Tween.Endless);
                    break;
            }
        }

        // Warm up past the first loop of every tween so the steady state is measured.
        for (var frame = 0; frame < 600; frame++)
        {
            // 600 frames of 1/60 s make 10 seconds, two and a half turns of the longest loop, the
            // 4-second rotation.
            AdvanceOneFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void AdvanceOneFrame() => runtime.Tweens.Advance(1f / 60f, 1f / 60f);

    private sealed class Counter
    {
        public int Value { get; set; }

        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }
}

/*
 * Setup fills one scene with each kind of per-frame work, then runs it for a while, so Frame times
 * a single step of a scene already in motion. Spinner serves twice: as the thousand active
 * behaviours and, in one more instance, as the host that runs the routines and whose turn count
 * half of them poll.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tweening;

namespace Trovanna.Benchmarks;

/// <summary>
/// One headless engine frame of a busy scene: 1,000 active behaviours, 500 endless tweens (moves, scales and
/// value tweens), 200 routines waiting on shared wait objects and 100 physics bodies resting on a floor.
/// Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int Behaviours = 1_000;
    private const int Tweens = 500;
    private const int Routines = 200;
    private const int Bodies = 100;

    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        for (var i = 0; i < Behaviours; i++)
        {
            var spinner = new SceneObject("spinner " + i).AddComponent<Spinner>();
            spinner.Transform.Position = new Vector3(i % 40, 0, i / 40);
        }

        for (var i = 0; i < Tweens; i++)
        {
            var bobber = new SceneObject("bobber " + i).Transform;
            // Splits 500 tweens into 167 moves, 167 scales and 166 value tweens. Durations vary
            // with i for the first two kinds, so their loops don't all turn round in the same
            // frame. The static lambdas capture nothing.
            var tween = (i % 3) switch
            {
                0 => bobber.TweenMove(new Vector3(i, 2, 0), 1f + i % 7 * 0.1f),
                1 => bobber.TweenScale(1.5f, 0.5f + i % 5 * 0.1f),
                _ => Tween.To(bobber, static t => t.LocalPosition.Y, static (t, y) => t.LocalPosition = t.LocalPosition with { Y = y }, 3f, 0.8f),
            };
            tween.SetLoops(Tween.Endless, LoopMode.Yoyo).SetEase(Ease.InOutSine);
        }

        // One wait object serves the 100 even-numbered routines, so yielding it again creates
        // nothing.
        var waits = new WaitSeconds(0.25f);
        var host = new SceneObject("routines").AddComponent<Spinner>();
        for (var i = 0; i < Routines; i++)
        {
            host.StartRoutine(i % 2 == 0 ? Waiting(waits) : Polling(host));
        }

        var floor = new SceneObject("floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(200, 1, 200);
        // A floor 1 unit thick centred at -0.5 has its top at y = 0, where a ball of radius 0.5
        // rests with its centre at 0.5.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < Bodies; i++)
        {
            var ball = new SceneObject("ball " + i);
            // Ten by ten balls 2 units apart, so neighbours don't touch; each row starts 0.01
            // higher than the last, up to 0.09.
            ball.Transform.Position = new Vector3(i % 10 * 2f, 0.5f + i / 10 * 0.01f, i / 10 * 2f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            ball.AddComponent<RigidBody>().FreezeRotation = true;
        }

        runtime.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Shutdown();
        Log.SetConsoleEnabled(true);
    }

    [Benchmark]
    public void Frame() => runtime.Step();

    private static IEnumerator Waiting(WaitSeconds wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    private static IEnumerator Polling(Spinner host)
    {
        // Made once per routine, outside the loop, so the closure and the wait object aren't
        // created again on later passes.
        var ready = new WaitUntil(() => host.Turns % 30 == 0);
        while (true)
        {
            yield return ready;
            // Turns stays a multiple of 30 until the host's next Update, so this yield separates
            // one wait from the next.
            yield return null;
        }
    }

    private sealed class Spinner : Behaviour
    {
        public int Turns { get; private set; }

        protected internal override void Update()
        {
            Turns++;
            Transform.Rotate(new Vector3(0, 1, 0));
        }
    }
}

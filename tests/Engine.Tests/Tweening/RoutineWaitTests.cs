/*
 * Checks that a routine which yields a tween stays suspended until that tween ends, whether it
 * completes or is killed. Wait yields the tween and then runs a callback, which tells the test
 * when the routine went on.
 */
using System.Collections;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Tests.Tweening;

public sealed class RoutineWaitTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(0.25f), new RuntimeOptions { Seed = 1 });

    public void Dispose() => runtime.Shutdown();

    [Fact]
    public void ARoutineThatYieldsATweenResumesOnTheFrameAfterItCompletes()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var tween = runner.Transform.TweenScale(2f, 1f);
        var resumedOnFrame = -1;
        runner.StartRoutine(Wait(tween, () => resumedOnFrame = Time.FrameCount));

        runtime.Run(4);
        Assert.True(tween.IsComplete);
        // The 1 s tween finished on frame 4, but -1 shows that the callback has not run yet; the
        // routine goes on in frame 5.
        Assert.Equal(-1, resumedOnFrame);

        runtime.Step();
        Assert.Equal(5, resumedOnFrame);
    }

    [Fact]
    public void AKilledTweenReleasesItsWaitingRoutine()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var sequence = Tween.Sequence().AppendInterval(10f);
        var resumed = false;
        runner.StartRoutine(Wait(sequence, () => resumed = true));
        runtime.Step();

        // Only two 0.25 s frames run against a 10 s interval, so it is the kill that releases the
        // routine.
        sequence.Kill();
        runtime.Step();

        Assert.True(resumed);
    }

    private static IEnumerator Wait(Tween tween, Action then)
    {
        yield return tween;
        then();
    }

    private sealed class Runner : Behaviour
    {
    }
}

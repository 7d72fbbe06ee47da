/*
 * Checks when routines start, resume, wait and end in relation to the frame, and what stops them.
 * The constructor creates a host component, the tests start small enumerators on it, and Step
 * advances the frames, 60 of them to a second of unscaled time. Results are read from the
 * routine's IsDone, from the host's Ticks or from the Journal, where routine steps and component
 * callbacks share one order.
 */
using System.Collections;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    private readonly Host host;

    public RoutineTests()
    {
        host = new SceneObject("host").AddComponent<Host>();
    }

    [Fact]
    public void RunsAtOnceUpToItsFirstYieldThenOncePerFrameBetweenUpdateAndLateUpdate()
    {
        // Lets the host's first frame pass, so its one-time start callbacks don't show up in the
        // journal compared below.
        Step();
        Journal.Clear();
        host.StartRoutine(Steps(Journal, 2));
        Assert.Equal(["step 0"], Journal);

        Step();
        Step();
        // The routine ended in the second frame, so this third one shows the host's callbacks
        // alone.
        Step();

        Assert.Equal(
            ["step 0", "host:Update", "step 1", "host:LateUpdate", "host:Update", "step 2", "host:LateUpdate",
             "host:Update", "host:LateUpdate"],
            Journal);
    }

    [Fact]
    public void OneWaitSecondsObjectServesTwoRoutinesWithTheirOwnDeadlines()
    {
        var wait = new WaitSeconds(0.5f);
        var first = host.StartRoutine(WaitThen(wait));
        Step(15);
        // Starts 15 frames after the first on the same wait object. With 30 frames to half a
        // second, the first ends at frame 30 and the second at frame 45, so the deadline can't be
        // stored in the shared object.
        var second = host.StartRoutine(WaitThen(wait));

        Step(14);
        Assert.False(first.IsDone);
        Step();
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Step(14);
        Assert.False(second.IsDone);
        Step();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void GameSecondsFollowTheTimeScaleAndRealSecondsDoNot()
    {
        Time.TimeScale = 0.5f;
        var game = host.StartRoutine(WaitThen(new WaitSeconds(0.5f)));
        var real = host.StartRoutine(WaitThen(new WaitRealSeconds(0.5f)));

        // After 30 frames 0.5 real seconds have passed but 0.25 game seconds; the game wait needs
        // 60 frames at half scale.
        Step(30);
        Assert.False(game.IsDone);
        Assert.True(real.IsDone);
        Step(30);
        Assert.True(game.IsDone);
    }

    [Fact]
    public void ConditionsAreCheckedOncePerFrame()
    {
        var open = false;
        var until = host.StartRoutine(WaitThen(new WaitUntil(() => open)));
        // Both waits depend on the same flag with opposite tests, so they have to end in the same
        // frame once it turns true.
        var whileClosed = host.StartRoutine(WaitThen(new WaitWhile(() => !open)));
        Step(3);
        Assert.False(until.IsDone || whileClosed.IsDone);

        open = true;
        Step();
        Assert.True(until.IsDone && whileClosed.IsDone);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherRoutine()
    {
        var inner = host.StartRoutine(WaitThen(new WaitSeconds(0.1f)));
        var outer = host.StartRoutine(WaitThen(inner));

        // 0.1 seconds is six frames. The outer routine is checked one frame after the inner one
        // ends, so the test doesn't fix whether it resumes in the same frame.
        Step(5);
        Assert.False(outer.IsDone);
        Step();
        Assert.True(inner.IsDone);
        Step();
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void NestedEnumeratorsRunInlineAndTheParentGoesOnInTheSameFrame()
    {
        Journal.Clear();
        host.StartRoutine(Parent(Journal));
        Assert.Equal(["parent start", "step 0"], Journal);

        Step();
        // The nested enumerator ends after "step 1", and the parent goes on before LateUpdate
        // instead of losing a frame. host:Start appears because this is the host's first frame.
        Assert.Equal(["parent start", "step 0", "host:Start", "host:Update", "step 1", "parent end", "host:LateUpdate"], Journal);
    }

    [Fact]
    public void DestroyingOrDeactivatingTheObjectStopsItsRoutinesButDisablingTheComponentDoesNot()
    {
        var other = new SceneObject("other").AddComponent<Host>();
        var third = new SceneObject("third").AddComponent<Host>();
        var whileDisabled = host.StartRoutine(Forever(host));
        var deactivated = other.StartRoutine(Forever(other));
        var destroyed = third.StartRoutine(Forever(third));

        host.Enabled = false;
        other.SceneObject.SetActive(false);
        SceneObject.Destroy(third.SceneObject);
        Step(3);

        Assert.True(whileDisabled.IsRunning);
        // Disabling the component leaves its routine running, with one tick for each of the three
        // frames.
        Assert.Equal(3, host.Ticks);
        Assert.True(deactivated.IsDone);
        Assert.True(destroyed.IsDone);
        other.SceneObject.SetActive(true);
        Step();
        // Activating the object again must not revive the stopped routine; it was stopped before
        // its first tick, so the count stays 0.
        Assert.Equal(0, other.Ticks);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEndsWhileOthersGoOn()
    {
        var faulty = host.StartRoutine(Throws());
        var healthy = host.StartRoutine(Forever(host));
        // The exception comes in the first of these frames, and the healthy routine still ticks in
        // both.
        Step(2);

        Assert.True(faulty.IsDone);
        Assert.True(healthy.IsRunning);
        Assert.Equal(2, host.Ticks);
        var error = Assert.Single(Errors);
        Assert.Contains("Routine on host (Host) failed", error);
        Assert.Contains("routine broke", error);
    }

    [Fact]
    public void AThrowingWaitConditionIsLoggedAndEndsItsRoutine()
    {
        // Here the exception comes from the wait condition, not from the routine's own body, and
        // must end the routine just the same.
        var routine = host.StartRoutine(WaitThen(new WaitUntil(() => throw new InvalidOperationException("bad condition"))));
        Step();

        Assert.True(routine.IsDone);
        Assert.Contains("bad condition", Assert.Single(Errors));
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsAnErrorAndGivesAFinishedRoutine()
    {
        host.SceneObject.SetActive(false);
        // The call doesn't throw: it logs an error and returns a routine that is already done, so
        // callers need no null check.
        var routine = host.StartRoutine(Forever(host));

        Assert.True(routine.IsDone);
        Assert.Contains("inactive or destroyed", Assert.Single(Errors));
    }

    [Fact]
    public void StoppedRoutinesDoNotResume()
    {
        var byOwner = host.StartRoutine(Forever(host));
        var byItself = host.StartRoutine(Forever(host));
        var all = host.StartRoutine(Forever(host));
        host.StopRoutine(byOwner);
        byItself.Stop();
        Step();
        // Of the three routines on the same counter, two were stopped before the frame, so a
        // single tick is added.
        Assert.Equal(1, host.Ticks);

        host.StopAllRoutines();
        Step();
        Assert.Equal(1, host.Ticks);
        Assert.True(byOwner.IsDone && byItself.IsDone && all.IsDone);
    }

    /// <summary>
    /// Writes count + 1 entries but yields count times, so it ends in the same resume that writes
    /// the last entry. With count 1 that is "step 0", a yield, then "step 1".
    /// </summary>
    private static IEnumerator Steps(List<string> journal, int count)
    {
        for (var i = 0; i <= count; i++)
        {
            journal.Add("step " + i);
            if (i < count)
            {
                yield return null;
            }
        }
    }

    private static IEnumerator Parent(List<string> journal)
    {
        journal.Add("parent start");
        yield return Steps(journal, 1);
        journal.Add("parent end");
        yield return null;
    }

    /// <summary>
    /// Has nothing after the yield, so IsDone turns true when the wait is over.
    /// </summary>
    private static IEnumerator WaitThen(object wait)
    {
        yield return wait;
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    /// <summary>
    /// Ticks after the yield, so starting it adds nothing and the count equals the number of times
    /// it was resumed.
    /// </summary>
    private static IEnumerator Forever(Host counter)
    {
        while (true)
        {
            yield return null;
            counter.Ticks++;
        }
    }

    /// <summary>
    /// Ticks is shared by all routines started with the same host, so a total can cover several of
    /// them.
    /// </summary>
    private sealed class Host : Recorder
    {
        public int Ticks { get; set; }
    }
}

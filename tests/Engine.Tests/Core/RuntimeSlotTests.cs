/*
 * Checks that the current runtime, the values held in a RuntimeSlot and the attached log sinks
 * belong to an execution flow and not to the whole process. The tests start runtimes on tasks and
 * raw threads, with the execution context passed on or suppressed, and compare what each side
 * sees. One static slot serves the tests, so a value that leaked from one runtime to another would
 * show up as an extra note. Each runtime is shut down in a finally block or by the test body
 * itself.
 */
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Engine.Tests.Core;

public sealed class RuntimeSlotTests
{
    private static readonly RuntimeSlot<List<string>> Notes = new();

    [Fact]
    public async Task RuntimesOnTwoThreadsEachKeepTheirOwnValueAndANewRuntimeStartsEmpty()
    {
        // Holds each task until both have written their note, so both runtimes are alive when the
        // slot is read. A slot shared between them would give two names in one list instead of
        // "first@True" and "second@True".
        using var bothStarted = new Barrier(2);
        string Play(string name)
        {
            var runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
            try
            {
                Notes.GetOrCreate(static () => []).Add(name);
                bothStarted.SignalAndWait();
                runtime.Step();
                return string.Join(",", Notes.Value!) + "@" + (Runtime.Current == runtime);
            }
            finally
            {
                runtime.Shutdown();
            }
        }

        var first = Task.Run(() => Play("first"));
        var second = Task.Run(() => Play("second"));

        Assert.Equal(["first@True", "second@True"], await Task.WhenAll(first, second));
        var next = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        try
        {
            Assert.Null(Notes.Value);
        }
        finally
        {
            next.Shutdown();
        }
    }

    [Fact]
    public void TheCurrentRuntimeFollowsItsFlowIntoTheThreadsItStartsButNotIntoOthers()
    {
        var runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        try
        {
            var seenByChild = Runtime.Current;
            var child = new Thread(() => seenByChild = Runtime.HasCurrent ? Runtime.Current : null);
            child.Start();
            child.Join();
            // Starts as true so that the final check passes only if the stranger thread ran and
            // wrote false.
            var seenElsewhere = true;
            // A thread started under SuppressFlow does not inherit the caller's execution context,
            // which is what makes it a stranger here.
            using (ExecutionContext.SuppressFlow())
            {
                var stranger = new Thread(() => seenElsewhere = Runtime.HasCurrent);
                stranger.Start();
                stranger.Join();
            }

            Assert.Same(runtime, seenByChild);
            Assert.False(seenElsewhere);
        }
        finally
        {
            runtime.Shutdown();
        }

        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void AShutdownFromAnotherFlowTearsDownWithItsOwnRuntimeCurrentAndLeavesThatFlowsAlone()
    {
        Runtime? started = null;
        List<string>? seenAtDestroy = null;
        var thread = new Thread(() =>
        {
            started = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
            Notes.GetOrCreate(static () => []).Add("mine");
            // The probe reads the slot while its runtime is being torn down, so seenAtDestroy
            // shows which runtime was current at that moment.
            new SceneObject("probe").AddComponent<SlotReader>().OnGone = notes => seenAtDestroy = notes;
        });
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }

        thread.Join();
        var here = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        try
        {
            started!.Shutdown();

            Assert.Equal(["mine"], seenAtDestroy);
            Assert.Same(here, Runtime.Current);
        }
        finally
        {
            here.Shutdown();
        }
    }

    [Fact]
    public async Task ALogSinkHearsOnlyTheFlowThatAttachedIt()
    {
        var mine = new RecordingLogSink();
        var theirs = new RecordingLogSink();
        Log.AddSink(mine);
        try
        {
            await Task.Run(() =>
            {
                // Attached inside the task's own flow, so it does not reach back to the caller:
                // "mine" and "my task's" go to the outer sink alone.
                Log.AddSink(theirs);
                Log.Info("theirs");
            });
            Task stranger;
            using (ExecutionContext.SuppressFlow())
            {
                stranger = Task.Run(() => Log.Info("a stranger's"));
            }

            await stranger;
            Log.Info("mine");
            await Task.Run(() => Log.Info("my task's"));
        }
        finally
        {
            Log.RemoveSink(mine);
        }

        Assert.Equal(["theirs", "mine", "my task's"], mine.Lines.Select(l => l.Message));
        Assert.Equal(["theirs"], theirs.Lines.Select(l => l.Message));
    }

    private sealed class SlotReader : Behaviour
    {
        public Action<List<string>?>? OnGone;

        protected internal override void OnDestroy() => OnGone?.Invoke(Notes.Value);
    }
}

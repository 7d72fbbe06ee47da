/*
 * Checks how WriterThread runs jobs on a thread of its own. Start hands over one job, and the
 * writer stays busy until Wait or TryTake has taken the outcome, which also rethrows what the job
 * threw. Dispose ends the thread.
 */
using Trovanna.Engine.Storage;

namespace Trovanna.Engine.Tests.Storage;

public sealed class WriterThreadTests
{
    [Fact]
    public void EveryJobRunsOnTheOneThreadOfItsOwnWhichEndsAtDispose()
    {
        // Filled on the writer thread and read here only after Dispose has ended it, so it needs
        // no lock.
        var threads = new List<Thread>();
        var pooled = false;
        var writer = new WriterThread<string>("test writer", job =>
        {
            threads.Add(Thread.CurrentThread);
            pooled |= Thread.CurrentThread.IsThreadPoolThread;
            return job + " done";
        });

        for (var i = 0; i < 3; i++)
        {
            writer.Start("save " + i);
            Assert.True(writer.IsBusy);
            Assert.True(writer.Wait(out var done));
            Assert.Equal(("save " + i + " done", false), (done, writer.IsBusy));
        }

        writer.Dispose();

        var thread = Assert.Single(threads.Distinct());
        Assert.False(pooled);
        Assert.Equal("test writer", thread.Name);
        Assert.False(thread.IsAlive);
    }

    [Fact]
    public void TheOutcomeIsTakenOnceItHasEndedAndNotBefore()
    {
        // Declared before the writer, so it is disposed after it and outlives a job that waits on
        // it.
        using var release = new ManualResetEventSlim();
        using var writer = new WriterThread<string>("test writer", job =>
        {
            release.Wait();
            return job;
        });
        // With no job started there is nothing to take, so even Wait returns false at once.
        Assert.False(writer.TryTake(out _));
        Assert.False(writer.Wait(out _));

        writer.Start("save");
        Assert.False(writer.TryTake(out _));
        Assert.Throws<InvalidOperationException>(() => writer.Start("another"));
        release.Set();

        // The job ends some time after Set, so the outcome is polled for.
        SpinWait.SpinUntil(() => writer.TryTake(out var done) && done == "save", TimeSpan.FromSeconds(10));
        Assert.False(writer.IsBusy);
    }

    [Fact]
    public void AJobThatThrowsThrowsWhereItsOutcomeIsTakenAndTheThreadGoesOn()
    {
        using var writer = new WriterThread<string>("test writer", job => job == "bad" ? throw new InvalidDataException("broken save") : job);

        writer.Start("bad");
        Assert.Equal("broken save", Assert.Throws<InvalidDataException>(() => writer.Wait(out _)).Message);

        // Taking the exception counts as taking the outcome, so the next Start is accepted.
        writer.Start("good");
        Assert.True(writer.Wait(out var done));
        Assert.Equal("good", done);
    }
}

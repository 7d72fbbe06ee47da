using System.Runtime.ExceptionServices;

namespace Trovanna.Engine.Storage;

/// <summary>
/// One long-lived thread of its own (not the thread pool's, which other work may keep busy) that does one job
/// at a time and hands its outcome back: handing a job over and taking the outcome in allocate nothing.
/// Started with the first job; <see cref="Dispose"/> lets the job in hand end and stops the thread.
/// </summary>
internal sealed class WriterThread<T>(string name, Func<T, T> work) : IDisposable
    where T : class
{
    private readonly object gate = new();
    private Thread? thread;
    private T? job;
    private T? outcome;
    private ExceptionDispatchInfo? fault;
    private bool stopping;

    /// <summary>True from <see cref="Start"/> until the outcome is taken.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Hands <paramref name="next"/> to the thread; the last outcome must have been taken.</summary>
    public void Start(T next)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            if (IsBusy)
            {
                throw new InvalidOperationException($"{name} is still busy with its last job.");
            }

            IsBusy = true;
            job = next;
            Monitor.PulseAll(gate);
        }

        if (thread == null)
        {
            thread = new Thread(Run) { Name = name, IsBackground = true };
            thread.Start();
        }
    }

    /// <summary>The outcome of the job once it has ended; false while it runs or when none was started. A job that threw throws here.</summary>
    public bool TryTake(out T? done)
    {
        lock (gate)
        {
            return Take(out done);
        }
    }

    /// <summary>Waits for the job in hand to end and takes its outcome; false when none was started.</summary>
    public bool Wait(out T? done)
    {
        lock (gate)
        {
            while (IsBusy && outcome == null && fault == null)
            {
                Monitor.Wait(gate);
            }

            return Take(out done);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread?.Join();
    }

    private bool Take(out T? done)
    {
        done = outcome;
        if (fault is { } failed)
        {
            (fault, IsBusy) = (null, false);
            failed.Throw();
        }

        if (done == null)
        {
            return false;
        }

        (outcome, IsBusy) = (null, false);
        return true;
    }

    private void Run()
    {
        while (true)
        {
            T next;
            lock (gate)
            {
                while (job == null && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (job == null)
                {
                    return;
                }

                (next, job) = (job, null);
            }

            T? done = null;
            ExceptionDispatchInfo? failed = null;
            try
            {
                done = work(next);
            }
            catch (Exception e)
            {
                failed = ExceptionDispatchInfo.Capture(e);
            }

            lock (gate)
            {
                (outcome, fault) = (done, failed);
                Monitor.PulseAll(gate);
            }
        }
    }
}

using System.Collections.Concurrent;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Ads;

/// <summary>
/// The thread an SDK raises its events on. <see cref="Raise"/> runs a callback there and waits for it, so the
/// callback runs off the caller's thread, yet at a fixed point of the caller's frame. A handler that throws
/// is logged and the event's other handlers still run. Callbacks raised from the thread itself, or after disposal, run at once on the caller's thread.
/// </summary>
public sealed class SdkCallbackThread : IDisposable
{
    private readonly string name;
    private readonly object gate = new();
    private BlockingCollection<(Action Callback, ManualResetEventSlim Done)>? queue;
    private Thread? thread;
    private bool disposed;

    public SdkCallbackThread(string name) => this.name = name;

    public bool IsCurrent => Thread.CurrentThread == thread;

    /// <summary>Raises an event: each of its handlers in turn.</summary>
    public void RaiseEvent(Action? handlers)
    {
        if (handlers != null)
        {
            Raise(() =>
            {
                foreach (var handler in handlers.GetInvocationList())
                {
                    Run((Action)handler);
                }
            });
        }
    }

    /// <summary>Raises an event with an argument: each of its handlers in turn.</summary>
    public void RaiseEvent<T>(Action<T>? handlers, T argument)
    {
        if (handlers != null)
        {
            Raise(() =>
            {
                foreach (var handler in handlers.GetInvocationList())
                {
                    Run(() => ((Action<T>)handler)(argument));
                }
            });
        }
    }

    public void Raise(Action callback)
    {
        if (IsCurrent || Volatile.Read(ref disposed))
        {
            Run(callback);
            return;
        }

        using var done = new ManualResetEventSlim();
        Queue().Add((callback, done));
        done.Wait();
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            queue?.CompleteAdding();
            queue = null;
            thread = null;
        }
    }

    private BlockingCollection<(Action, ManualResetEventSlim)> Queue()
    {
        lock (gate)
        {
            if (queue == null)
            {
                var items = new BlockingCollection<(Action, ManualResetEventSlim)>();
                thread = new Thread(() => Pump(items)) { IsBackground = true, Name = name };
                queue = items;
                thread.Start();
            }

            return queue;
        }
    }

    private static void Pump(BlockingCollection<(Action Callback, ManualResetEventSlim Done)> items)
    {
        foreach (var (callback, done) in items.GetConsumingEnumerable())
        {
            Run(callback);
            done.Set();
        }

        items.Dispose();
    }

    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "An ad event handler failed");
        }
    }
}

/*
 * Starts a headless runtime before each test and shuts it down afterwards, giving derived tests a
 * recorded log, a journal and a way to step frames. Logging is global state, so Dispose must undo
 * what the constructor changed or later tests would inherit it.
 */
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Engine.Tests.Support;

/// <summary>A fresh headless runtime per test, with the log recorded instead of printed.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Log.SetConsoleEnabled(false);
        Log.AddSink(Logged);
        // Must be set before a test creates a Recorder, which takes this list as its own journal
        // on creation.
        Recorder.SharedJournal = Journal;
        Runtime = Runtime.Start(Platform, new RuntimeOptions { Seed = 1 });
    }

    protected HeadlessPlatform Platform { get; } = new();

    protected Runtime Runtime { get; }

    protected RecordingLogSink Logged { get; } = new();

    /// <summary>Where the test's <see cref="Recorder"/>s write.</summary>
    protected List<string> Journal { get; } = [];

    protected IEnumerable<string> Errors => Logged.At(LogLevel.Error);

    public virtual void Dispose()
    {
        Runtime.Shutdown();
        Log.RemoveSink(Logged);
        Log.SetConsoleEnabled(true);
        GC.SuppressFinalize(this);
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
        }
    }
}

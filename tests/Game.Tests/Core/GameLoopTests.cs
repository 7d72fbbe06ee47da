/*
 * Runs GameLoop.Run on a headless runtime and checks its exit code, the application events it
 * raises and the shutdown that follows, for a run broken by an exception and for one that reaches
 * its frame count. The log sink is attached before each test body and removed in Dispose, so the
 * log assertions read what was logged in between.
 */
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Game.Tests.Core;

public sealed class GameLoopTests : IDisposable
{
    private Runtime? started;
    private readonly RecordingLogSink log = new();

    public GameLoopTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        // The runtime a test started in its own body is not the current one here.
        started?.Shutdown();
    }

    [Fact]
    public void AnErrorThatEscapesAFrameIsLoggedAndTheGameStillGetsItsPauseAndQuitBeforeShuttingDown()
    {
        var platform = new HeadlessPlatform();
        var runtime = started = Runtime.Start(platform, new RuntimeOptions { Seed = 1 });
        var events = new List<string>();
        runtime.Application.PauseChanged += paused => events.Add(paused ? "pause" : "resume");
        runtime.Application.Quitting += () => events.Add("quit");
        // The throw comes once FrameCount is 3, well short of the ten frames asked for, so only
        // the error can end this run.
        platform.BeforeFrame = r =>
        {
            if (r.TimeState.FrameCount == 3)
            {
                throw new InvalidOperationException("the window broke");
            }
        };

        var exitCode = GameLoop.Run(runtime, frames: 10);

        Assert.Equal(1, exitCode);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("the window broke"));
        // The whole list is compared, so a quit before the pause, a resume or a second quit would
        // fail here.
        Assert.Equal(["pause", "quit"], events);
        Assert.True(runtime.IsShutDown);
    }

    [Fact]
    public void ARunThatEndsNormallyQuitsOnceAndReportsSuccess()
    {
        var runtime = started = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        var quits = 0;
        runtime.Application.Quitting += () => quits++;

        var exitCode = GameLoop.Run(runtime, frames: 5);

        Assert.Equal(0, exitCode);
        Assert.Equal(1, quits);
        Assert.Equal(5, runtime.TimeState.FrameCount);
        Assert.True(runtime.IsShutDown);
    }
}

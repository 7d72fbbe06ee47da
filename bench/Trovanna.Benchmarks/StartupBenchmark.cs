using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Raylib;

namespace Trovanna.Benchmarks;

/// <summary>
/// From launch to the first drawn frame of the sanctuary, in a real window (run it under Xvfb where there is no
/// screen): the window opens, the content registers, the start-up scene brings in Main, the sanctuary's region
/// scene streams in, and the frame that shows it is drawn. Every launch is a fresh process with one cold run, so the
/// figure includes what a player waits for: compiling the code, synthesizing or loading sounds, baking icons.
/// The goal: under one second.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MaxColumn]
[SimpleJob(RunStrategy.ColdStart, launchCount: 6, warmupCount: 0, iterationCount: 1)]
public class StartupBenchmark
{
    private const int FrameLimit = 600;

    [Benchmark]
    public void LaunchToSanctuary()
    {
        Log.SetConsoleEnabled(false);
        var save = Directory.CreateTempSubdirectory("trovanna-startup");
        var runtime = Runtime.Start(
            new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false }),
            new RuntimeOptions { Seed = 1, SaveDirectory = save.FullName });
        try
        {
            GameContent.Register(runtime);
            GameContent.Start(runtime);
            var frames = 0;
            while (!runtime.Scenes.IsLoaded(WorldNames.Sanctuary))
            {
                // The frame in which the sanctuary's load completes draws it.
                runtime.Step();
                if (++frames > FrameLimit)
                {
                    throw new InvalidOperationException($"The sanctuary was not on screen after {FrameLimit} frames.");
                }
            }
        }
        finally
        {
            runtime.Shutdown();
            save.Delete(recursive: true);
        }
    }
}

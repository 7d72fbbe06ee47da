using BenchmarkDotNet.Attributes;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// One headless frame of the real game in the sanctuary with a resident on every pedestal, each paying its
/// income once a second or so: the floating amounts and coin bursts of about thirty payments a second, on top
/// of everything else a frame runs.
/// </summary>
[MemoryDiagnoser]
public class SanctuaryFrameBenchmark
{
    private const int WarmUpFrames = 60 * 12;
    private readonly HeadlessPlatform platform = new();
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        var problems = new RecordingLogSink();
        Log.AddSink(problems);
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3 });
        runtime.Store.Put(Pets.SaveKey, SheetPetRecords.Of(1, static _ => true));
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }

        Log.RemoveSink(problems);
        SanctuaryCheck.RequireEveryPetSeated(problems);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame() => runtime.Step();
}

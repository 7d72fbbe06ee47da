using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Models;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// One headless frame of the real game: the real content and Main scene with its streamed region scene, the
/// player walking back and forth across the sanctuary with the stick, the camera following, the arrow, the
/// region tracker, level of detail, the UI and physics all running.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBenchmark
{
    private const int FramesPerLeg = 90;
    private readonly HeadlessPlatform platform = new();
    private Runtime runtime = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        var problems = new RecordingLogSink();
        Log.AddSink(problems);
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3 });
        // A body is chosen, so no selection window holds the player still; the first run is not over, so the
        // frames measured here do not include the autosave's writes.
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = PlayerBodies.Default }));
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        for (var i = 0; i < 6 * FramesPerLeg; i++)
        {
            Frame();
        }

        Log.RemoveSink(problems);
        if (problems.At(LogLevel.Error).Any())
        {
            throw new InvalidOperationException("The game logged errors: " + string.Join("; ", problems.At(LogLevel.Error)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame()
    {
        // Left for a leg, right for a leg: the player stays inside the sanctuary, so no region streams.
        platform.Stick = (frame++ / FramesPerLeg) % 2 == 0 ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
        runtime.Step();
    }
}

using BenchmarkDotNet.Attributes;
using Scripts;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// One headless frame of the real game with the heads-up display counting the upgradeable pets and showing
/// the wallet and the income, with the pets window closed or open. Every other species is owned, so the open
/// window lists every species: the owned ones as cards, the others as silhouettes.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private const int WarmUpFrames = 120;
    private readonly HeadlessPlatform platform = new();
    private Runtime runtime = null!;

    [Params(false, true)]
    public bool PetsWindowOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        var problems = new RecordingLogSink();
        Log.AddSink(problems);
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3 });
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, """{"Money": 50000}""");
        runtime.Store.Put(Pets.SaveKey, SheetPetRecords.Of(2, static i => i % 2 == 0));
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Step();
        if (PetsWindowOpen)
        {
            UiManager.Instance.OpenPets();
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }

        Log.RemoveSink(problems);
        var listed = PetsWindow.Instance.FoundPets.Count;
        if (problems.At(LogLevel.Error).Any() || (PetsWindowOpen && listed == 0))
        {
            throw new InvalidOperationException($"{listed} pets listed; errors: " + string.Join("; ", problems.At(LogLevel.Error)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame() => runtime.Step();
}

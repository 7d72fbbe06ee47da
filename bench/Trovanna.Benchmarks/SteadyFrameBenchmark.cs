using BenchmarkDotNet.Attributes;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Models;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// The allocations of the game's steady frames, headless, past the tutorial: in the sanctuary with a resident
/// on every pedestal paying its income (floating amounts rising, the wallet's label changing at nearly every
/// payment), and in each region with the player at its viewpoint while the residents at home go on earning.
/// <see cref="FramesBetweenSaves"/> are the frames after an autosave, up to the next; <see cref="Second"/> is a
/// second of frames with the autosave that commits once in it (the wallet moves on every second), per frame.
/// The store lives in memory: what committing costs on disk is in <see cref="AutosaveBenchmark"/>, what a
/// window draws on top in <see cref="WindowedFrameBenchmark"/>.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmark
{
    private const int FramesPerSecond = 60;

    /// <summary>Fewer than the frames of the autosave's second, so that none of them saves.</summary>
    private const int FramesClearOfASave = 50;
    private const int WarmUpFrames = 60 * 15;
    private const int LoadFrameLimit = 1200;
    private readonly HeadlessPlatform platform = new();
    private Runtime runtime = null!;

    [Params(WorldNames.Sanctuary, WorldNames.LakesideRanch, WorldNames.WhisperingWoods, WorldNames.SunstoneDunes, WorldNames.FrostpeakTundra)]
    public string Scene { get; set; } = WorldNames.Sanctuary;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        var problems = new RecordingLogSink();
        Log.AddSink(problems);
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3 });
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = PlayerBodies.Default, TutorialComplete = true }));
        runtime.Store.Put(Pets.SaveKey, SheetPetRecords.Of(1, static _ => true));
        GameContent.Register(runtime);
        GameContent.Start(runtime, _ =>
        {
            if (Scene != WorldNames.Sanctuary)
            {
                StartPlace.MovePlayer(Scene);
            }
        });
        for (var frames = 0; !runtime.Scenes.IsLoaded(Scene); frames++)
        {
            if (frames > LoadFrameLimit)
            {
                throw new InvalidOperationException($"{Scene} was not loaded after {LoadFrameLimit} frames.");
            }

            runtime.Step();
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Step();
        }

        Log.RemoveSink(problems);
        SanctuaryCheck.RequireEveryPetSeated(problems);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [IterationSetup(Target = nameof(FramesBetweenSaves))]
    public void StepUntilASave()
    {
        var saved = runtime.Store.Generation;
        for (var i = 0; runtime.Store.Generation == saved; i++)
        {
            if (i > 2 * FramesPerSecond)
            {
                throw new InvalidOperationException("No autosave in two seconds.");
            }

            runtime.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesClearOfASave)]
    public void FramesBetweenSaves()
    {
        for (var i = 0; i < FramesClearOfASave; i++)
        {
            runtime.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerSecond)]
    public void Second()
    {
        for (var i = 0; i < FramesPerSecond; i++)
        {
            runtime.Step();
        }
    }
}

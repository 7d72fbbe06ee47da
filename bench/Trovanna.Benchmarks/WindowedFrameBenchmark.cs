using System.Globalization;
using BenchmarkDotNet.Attributes;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Models;
using Trovanna.Content.Pets;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Trovanna.Benchmarks;

/// <summary>
/// One frame of the real game drawn as fast as the window can (no frame cap) in a real window, run under a
/// virtual screen of at least 1920 × 1080 where there is no screen: the sanctuary with a resident on every
/// pedestal and a full flock following the player, and each region with the player at its viewpoint. The peer,
/// "bare", is a plain raylib loop that only clears the window and swaps it at the same size: the limit of the
/// machine's GL. Compare Min columns where other work shares the machine.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class WindowedFrameBenchmark
{
    private const string Bare = "bare";
    private const int WarmUpFrames = 240;
    private const int LoadFrameLimit = 1200;
    private Runtime? runtime;

    [Params(Bare, WorldNames.Sanctuary, WorldNames.LakesideRanch, WorldNames.WhisperingWoods, WorldNames.SunstoneDunes, WorldNames.FrostpeakTundra)]
    public string Scene { get; set; } = Bare;

    [Params("1280x720", "1920x1080")]
    public string Size { get; set; } = "1280x720";

    [GlobalSetup]
    public void Setup()
    {
        NativeHeap.KeepTrimmedMemory();
        Log.SetConsoleEnabled(false);
        var parts = Size.Split('x');
        var (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        if (Scene == Bare)
        {
            using (DisplayProbe.EnsureAvailable())
            {
                SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
                InitWindow(width, height, "bare");
            }

            return;
        }

        var problems = new RecordingLogSink();
        Log.AddSink(problems);
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, NoFrameCap = true, Width = width, Height = height });
        runtime = Runtime.Start(window, new RuntimeOptions { Seed = 3 });
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = PlayerBodies.Default, TutorialComplete = true }));
        runtime.Store.Put(Pets.SaveKey, SheetPetRecords.Of(1, static _ => true));
        GameContent.Register(runtime);
        GameContent.Start(runtime, _ =>
        {
            if (Scene == WorldNames.Sanctuary)
            {
                string[] species = ["Chicken", "Duckling", "Bunny", "Peacock", "Swan"];
                for (var i = 0; i < FlockBuilder.CarryingLimit; i++)
                {
                    Pets.Instance.GivePet(Scripts.Configs.Config.Pets[species[i % species.Length]], randomness: true);
                }
            }
            else
            {
                StartPlace.MovePlayer(Scene);
            }
        });
        var frames = 0;
        while (!runtime.Scenes.IsLoaded(Scene))
        {
            runtime.Step();
            if (++frames > LoadFrameLimit)
            {
                throw new InvalidOperationException($"{Scene} was not on screen after {LoadFrameLimit} frames.");
            }
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Step();
        }

        Log.RemoveSink(problems);
        if (problems.At(LogLevel.Error).Any())
        {
            throw new InvalidOperationException("The game logged errors: " + string.Join("; ", problems.At(LogLevel.Error)));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (runtime != null)
        {
            runtime.Shutdown();
        }
        else
        {
            CloseWindow();
        }
    }

    [Benchmark]
    public void Frame()
    {
        if (runtime != null)
        {
            runtime.Step();
            return;
        }

        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        EndDrawing();
    }
}

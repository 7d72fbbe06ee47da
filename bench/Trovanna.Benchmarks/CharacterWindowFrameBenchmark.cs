using BenchmarkDotNet.Attributes;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// A new player's first frames, headless: the real Main scene with the character selection window open and its
/// preview stage live. <see cref="Frame"/> is a frame with the window waiting; <see cref="Step"/> is the frame
/// in which the right arrow shows the next body (and the frame after it, when the key is let go).
/// </summary>
[MemoryDiagnoser]
public class CharacterWindowFrameBenchmark
{
    private readonly HeadlessPlatform platform = new();
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3 });
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(120);
        if (CharacterCustomizationCamera.Instance.CurrentlyShown == null)
        {
            throw new InvalidOperationException("The character window did not open on a fresh save.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame() => runtime.Step();

    [Benchmark]
    public void Step()
    {
        platform.KeyDown(Key.Right);
        runtime.Step();
        platform.KeyUp(Key.Right);
        runtime.Step();
    }
}

using BenchmarkDotNet.Attributes;
using Scripts.UI;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Models;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// One headless frame of the real game paused, with the settings window open over the pause menu and the
/// keyboard focus ring pulsing on one of its buttons: what the menus cost while the player reads them.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private readonly HeadlessPlatform platform = new();
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3 });
        // A body already chosen, so the first-run selection window does not take the keys.
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = PlayerBodies.Default }));
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(30);
        foreach (var key in (Key[])[Key.Escape, Key.Down, Key.Enter, Key.Down])
        {
            platform.KeyDown(key);
            runtime.Step();
            platform.KeyUp(key);
            runtime.Step();
        }

        if (!WindowManager.Instance.IsWindowOpen(WindowType.SETTINGS) || !PauseMenu.Instance.IsPaused)
        {
            throw new InvalidOperationException("The keys did not open the settings over the pause menu");
        }

        runtime.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void PausedFrameWithTheSettingsOpen() => runtime.Step();
}

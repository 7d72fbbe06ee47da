/*
 * Starts a headless engine with a fixed seed for each test and takes it down afterwards. The log
 * sink is added before content registration and scene loading, so what those steps log can be
 * asserted on in derived tests.
 */
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Scenes;

namespace Trovanna.Play.Tests.World;

/// <summary>A fresh engine with the game's content registered and the real main scene loaded.</summary>
public abstract class MainSceneFixture : IDisposable
{
    protected MainSceneFixture()
    {
        Platform = new HeadlessPlatform();
        Runtime = Runtime.Start(Platform, new RuntimeOptions { Seed = 1 });
        Log.AddSink(Logged);
        GameContent.Register(Runtime);
        Main = Runtime.Scenes.Load(MainSceneBuilder.SceneName);
    }

    protected HeadlessPlatform Platform { get; }

    protected Runtime Runtime { get; }

    protected Scene Main { get; }

    protected RecordingLogSink Logged { get; } = new();

    public void Dispose()
    {
        // The log is static and outlives the runtime, so the sink must be taken out here.
        Log.RemoveSink(Logged);
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }
}

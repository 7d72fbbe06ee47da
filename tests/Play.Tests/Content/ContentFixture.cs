using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Content;

/// <summary>
/// A fresh engine with the game's content registered and the real main scene loaded: the game's start-up
/// loads the real sheets and data assets through the configuration against the scene's regions, quest
/// givers, items and places.
/// </summary>
public abstract class ContentFixture : IDisposable
{
    protected ContentFixture()
    {
        Runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        Log.AddSink(Logged);
        GameContent.Register(Runtime);
        Runtime.Scenes.Load(MainSceneBuilder.SceneName);
    }

    protected Runtime Runtime { get; }

    protected RecordingLogSink Logged { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(Logged);
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }
}

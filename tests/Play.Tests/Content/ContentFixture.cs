using Scripts.Configs;
using Trovanna.Content.Data;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Content;

/// <summary>A fresh engine with the real sheets and data assets loaded through the configuration against <see cref="WorldNamesScene"/>.</summary>
public abstract class ContentFixture : IDisposable
{
    protected ContentFixture()
    {
        Runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        Log.AddSink(Logged);
        GameData.Register(Runtime.Assets);
        WorldNamesScene.Build();
        var config = new SceneObject("Config").AddComponent<Config>();
        GameData.Configure(config, Runtime.Assets);
        config.Initialize();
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

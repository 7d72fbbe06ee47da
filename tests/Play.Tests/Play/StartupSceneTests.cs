/*
 * Runs the game's start path through GameContent.Start and checks that it ends in the main scene,
 * with both SDKs reported as started and no warning or error logged. The sink joins the log in the
 * constructor, before the test registers the content and starts the game.
 */
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Play;

/// <summary>The game as the program starts it: the start-up scene with the real build identifiers, then "Main".</summary>
public sealed class StartupSceneTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
    private readonly RecordingLogSink logged = new();

    public StartupSceneTests() => Log.AddSink(logged);

    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime.Shutdown();
    }

    [Fact]
    public void TheStartupSceneStartsTheSdksAndHandsOverToMainOnce()
    {
        var loaded = new List<string>();
        GameContent.Register(runtime);

        // The callback notes each scene name it is handed, so a second load of main would lengthen
        // the list and fail the exact match below.
        GameContent.Start(runtime, scene => loaded.Add(scene.Name));
        runtime.Run(30);

        Assert.Equal([MainSceneBuilder.SceneName], loaded);
        Assert.True(runtime.Scenes.IsLoaded(MainSceneBuilder.SceneName));
        Assert.Null(runtime.Scenes.Find(StartupSceneBuilder.SceneName));
        Assert.Contains("Attribution SDK started", logged.At(LogLevel.Info));
        Assert.Contains("Social SDK started", logged.At(LogLevel.Info));
        Assert.Empty(logged.At(LogLevel.Warning));
        Assert.Empty(logged.At(LogLevel.Error));
    }
}

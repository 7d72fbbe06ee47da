using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.Timing;

namespace Trovanna.Play.Tests;

/// <summary>
/// A fresh engine with the game's content registered and the real main scene loaded headless: the game's
/// start-up loads the real sheets and data assets against the scene's regions, quest givers, items and places.
/// Its ads are instant: an ad opens and closes within the request, so play goes on unless a test says otherwise.
/// The player has chosen a body already, so no selection window stands in the way.
/// </summary>
public abstract class MainSceneFixture : IDisposable
{
    protected MainSceneFixture(int width = 1280, int height = 720, IWallClock? clock = null)
    {
        Platform.Screen.Width = width;
        Platform.Screen.Height = height;
        Runtime = Runtime.Start(Platform, new RuntimeOptions { Seed = 1, LocalAds = LocalAdSettings.InstantFill(), Clock = clock ?? new SystemWallClock() });
        Runtime.Audio = Audio;
        Log.AddSink(Logged);
        ChosenBody.Put(Runtime.Store);
        GameContent.Register(Runtime);
        Main = Runtime.Scenes.Load(MainSceneBuilder.SceneName);
    }

    protected HeadlessPlatform Platform { get; } = new();

    protected Runtime Runtime { get; }

    protected Scene Main { get; }

    protected SilentAudioDevice Audio { get; } = new();

    protected RecordingLogSink Logged { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(Logged);
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }
}

using Scripts;
using Scripts.Regions;
using Trovanna.Autoplay;
using Trovanna.Autoplay.Telemetry;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// The bot playing the real game headless on a save folder of its own, launched again on the same folder as
/// often as a test closes the game. Every launch has its own runtime; the log is recorded across them.
/// </summary>
public abstract class BotRunFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"trovanna-autoplay-{Guid.NewGuid():N}");
    private readonly RecordingLogSink logged = new();
    private readonly List<string> telemetry = [];

    protected BotRunFixture() => Log.AddSink(logged);

    /// <summary>The runtime of the last launch.</summary>
    protected Runtime? Runtime { get; private set; }

    public void Dispose()
    {
        Runtime?.Shutdown();
        Log.RemoveSink(logged);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    protected static int UnlockedRegions() => RegionsManager.Instance.Regions.Count(r => r.Unlocked);

    protected void AssertLogClean()
    {
        Assert.Empty(logged.At(LogLevel.Warning));
        Assert.Empty(logged.At(LogLevel.Error));
    }

    /// <summary>Writes the player's record into the save folder before the first launch.</summary>
    protected void Seed(string playerRecord)
    {
        var platform = new HeadlessPlatform();
        var seeding = Runtime.Start(platform, new RuntimeOptions { SaveDirectory = folder });
        seeding.Store.Put(Game.PlayerSaveKey, playerRecord);
        seeding.Store.Flush();
        seeding.Shutdown();
    }

    protected RunRecorder Launch(int seed)
    {
        var platform = new HeadlessPlatform(AutoplaySession.FrameSeconds);
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        Runtime = Runtime.Start(platform, new RuntimeOptions { Seed = seed, SaveDirectory = folder, LocalAds = AutoplaySession.Ads() });
        GameContent.Register(Runtime);
        Runtime.Scenes.Load(MainSceneBuilder.SceneName);
        var recorder = AutoplaySession.Start(Runtime, gameMinuteLimit: null, telemetry: false);
        recorder.Emit = telemetry.Add;
        return recorder;
    }

    /// <summary>Closes the game as a player does: it saves, quits and shuts down.</summary>
    protected void Close()
    {
        Runtime!.Application.RaiseQuitting();
        Runtime.Shutdown();
    }

    protected void RunGameMinutesUntil(Func<bool> done, double minutes)
    {
        var end = Time.GameTimeAsDouble + minutes * 60;
        while (!done() && Time.GameTimeAsDouble < end)
        {
            Runtime!.Step();
        }
    }

    protected void RunGameMinutes(double minutes) => RunGameMinutesUntil(() => false, minutes);
}

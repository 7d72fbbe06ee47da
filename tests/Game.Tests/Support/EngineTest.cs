using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Timing;

namespace Trovanna.Game.Tests.Support;

/// <summary>A fresh headless runtime per test, with a manual wall clock, an instant ad network and a recorder of every log line.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, Clock = Clock, LocalAds = LocalAds });
        Log.AddSink(Logged);
    }

    protected Runtime Runtime { get; }

    protected ManualWallClock Clock { get; } = new();

    /// <summary>The local ad network: instant, every load filled and every video watched, unless a test says otherwise.</summary>
    protected LocalAdSettings LocalAds { get; } = LocalAdSettings.InstantFill();

    protected RecordingLogSink Logged { get; } = new();

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    protected void StepSeconds(float seconds)
    {
        var end = Time.GameTimeAsDouble + seconds;
        while (Time.GameTimeAsDouble < end)
        {
            Runtime.Step();
        }
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(Logged);
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }
}

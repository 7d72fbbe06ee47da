using BenchmarkDotNet.Attributes;
using Scripts.Zefko;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// One headless frame of the real game while a rewarded video of the local ad network plays on its overlay:
/// the network's clock, the countdown, the bobbing house ad and the banner strip on top of the game's frame.
/// Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AdOverlayFrameBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions
        {
            Seed = 3,
            LocalAds = new LocalAdSettings { LoadDelaySeconds = 0f, RewardedVideoSeconds = 1e7f },
        });
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(60);
        ZefkoRewardAds.Instance.ShowReward(null, "Benchmark");
        runtime.Run(120);
        if (((LocalAdNetwork)runtime.Ads).CurrentShow == null)
        {
            throw new InvalidOperationException("No video is playing on the overlay.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame() => runtime.Step();
}

using BenchmarkDotNet.Attributes;
using Scripts.UI;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// Toasts on the game's real canvas: one toast's whole life (shown, slid in, held for two seconds, slid out and
/// removed, 140 frames at 60 per second), and showing a toast that replaces one of the same text.
/// </summary>
[MemoryDiagnoser]
public class ToastBenchmark
{
    private const float ToastSeconds = 2f;
    private Runtime runtime = null!;
    private MessagePopup popup = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        // The canvas holds the money display, which draws the coin.
        runtime.Assets.Register(UiArt.CoinPath, UiArt.Coin());
        MainCanvasBuilder.Build();
        popup = MessagePopup.Instance;
        runtime.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Shutdown();
        Log.SetConsoleEnabled(true);
    }

    [Benchmark]
    public int WholeLife()
    {
        popup.ShowMessage("Not enough money!", MessagePopupType.Information, ToastSeconds);
        var frames = 0;
        while (popup.ActiveMessages.Count > 0)
        {
            runtime.Step();
            frames++;
        }

        runtime.Step();
        return frames;
    }

    [Benchmark]
    public void ShowReplacingTheSameText()
    {
        popup.ShowMessage("Bag full!", MessagePopupType.Information, ToastSeconds);
        runtime.Step();
    }
}

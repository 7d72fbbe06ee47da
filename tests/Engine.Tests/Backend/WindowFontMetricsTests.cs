/*
 * Checks that text measured without a window comes out as wide and as high as with the font of a
 * real one, so that layouts agree in both modes.
 */
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Backend;

[Collection(ProcessWide.Name)]
public sealed class WindowFontMetricsTests
{
    private const string Sample = "Meet the Tundra Explorer! Golden Ranch Egg is Hatching 0123456789 €★✓ ?!.,'";

    [DisplayFact]
    public void TheHeadlessMeasureMatchesTheWindowsFontAtEverySizeItDraws()
    {
        var headless = WindowFontMetrics.Headless();
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, TargetFrameRate = 0 });
        var runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        try
        {
            var real = runtime.UI.FontMetrics;
            Assert.NotNull(headless);
            foreach (var size in new[] { 12f, 24f, 30f, 36f, 40f, 58f, 96f, 130f })
            {
                // Widths are compared to three decimals for each character, line heights exactly.
                // The sample mixes letters, digits, punctuation and symbols, which can differ in
                // width.
                Assert.All(Sample, c => Assert.Equal(real.Advance(c, size), headless.Advance(c, size), 3));
                Assert.Equal(real.LineHeight(size), headless.LineHeight(size));
            }
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}

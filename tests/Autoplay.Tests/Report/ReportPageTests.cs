/*
 * Builds one ended run with samples and a stall, draws its plots and checks the HTML page written
 * from both. The page has to carry its images inside itself and show the recorded screen text as
 * text, not as markup.
 */
using Trovanna.Autoplay.Report;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests.Report;

public sealed class ReportPageTests
{
    [Fact]
    public void ThePageEmbedsItsPlotsAsPngDataAndEscapesWhatTheScreenShowed()
    {
        var run = Runs.Ended(1, allUnlocked: false, exitCode: 0);
        run.Samples.Add(new TelemetrySample(0, 0, 0, 0, 0));
        run.Samples.Add(new TelemetrySample(5, 120, 2.5, 3, 1));
        // The angle brackets and ampersand are here to be escaped; left raw, a browser would take
        // the window name for a tag.
        run.Stalls.Add(new Stall(1, 4.5, "windows: <SIMPLE_WINDOW> & more"));
        var plots = RunPlots.Draw([run]);

        var page = ReportPage.Write([run], plots, 90);

        Assert.Equal(4, plots.Count);
        // These four bytes open the PNG signature, which shows that real image data was produced.
        Assert.All(plots, plot => Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], plot.Png.Take(4)));
        Assert.Contains("src=\"data:image/png;base64," + Convert.ToBase64String(plots[0].Png) + "\"", page, StringComparison.Ordinal);
        Assert.Contains("windows: &lt;SIMPLE_WINDOW&gt; &amp; more", page, StringComparison.Ordinal);
        Assert.DoesNotContain("<SIMPLE_WINDOW>", page, StringComparison.Ordinal);
        // Any absolute web address in the page, even in a namespace or a comment, would fail this
        // check.
        Assert.DoesNotContain("http", page, StringComparison.Ordinal);
    }
}

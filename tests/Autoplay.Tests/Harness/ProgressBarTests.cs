/*
 * Pins the progress line's text: a bar 30 characters wide, the percentage, then the run count and
 * slowest run.
 */
using Trovanna.Autoplay.Harness;

namespace Trovanna.Autoplay.Tests.Harness;

public sealed class ProgressBarTests
{
    [Theory]
    [InlineData(0.0, 0, "[------------------------------]   0%")]
    [InlineData(0.5, 15, "[###############---------------]  50%")]
    [InlineData(1.7, 30, "[##############################] 100%")]
    [InlineData(-0.2, 0, "[------------------------------]   0%")]
    public void TheBarFillsWithTheShareDoneAndStaysWithinItsWidth(double fraction, int filled, string start)
    {
        // Shares outside 0 to 1 are clamped, so 1.7 fills 30 and -0.2 none; 12.25 minutes must
        // round to 12.3.
        var bar = ProgressBar.Render(fraction, 1, 4, 12.25);
        Assert.StartsWith(start, bar, StringComparison.Ordinal);
        Assert.Equal(filled, bar.Count(c => c == '#'));
        Assert.EndsWith("1/4 runs done, slowest at 12.3 game minutes", bar, StringComparison.Ordinal);
    }
}

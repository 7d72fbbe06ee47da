/*
 * Pins the balance report's exit code: 0 only when each run unlocked all regions and itself exited
 * with 0, otherwise 1.
 */
using Trovanna.Autoplay.Harness;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests.Harness;

public sealed class ExitCodeTests
{
    [Fact]
    public void EveryRunUnlockingEveryRegionExitsZero() =>
        Assert.Equal(0, BalanceReport.ExitCode([Runs.Ended(1, true, 0), Runs.Ended(2, true, 0)]));

    /// <summary>
    /// Each case breaks one condition beside a good run, so one bad run must be enough.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ARunThatMissedARegionOrFailedMakesTheReportFail(bool allUnlocked, int exitCode) =>
        Assert.Equal(1, BalanceReport.ExitCode([Runs.Ended(1, true, 0), Runs.Ended(2, allUnlocked, exitCode)]));

    [Fact]
    public void ARunThatEndedWithoutAnOutcomeFails()
    {
        // The exit code 0 must not hide the missing outcome.
        var crashed = new RunTelemetry(2, 7) { ExitCode = 0 };
        Assert.Equal(1, BalanceReport.ExitCode([Runs.Ended(1, true, 0), crashed]));
    }
}

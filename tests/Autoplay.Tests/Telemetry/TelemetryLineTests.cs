/*
 * Checks the text form of the telemetry records. Records are formatted to lines, read back into a
 * RunTelemetry and compared by value with what went in, among ordinary log output that the reader
 * has to pass over. A line that carries the marker but holds no readable record must throw instead
 * of being passed over.
 */
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests.Telemetry;

public sealed class TelemetryLineTests
{
    [Fact]
    public void EveryRecordReadsBackAsItWasWrittenAndLogLinesAreSkipped()
    {
        var run = new RunTelemetry(1, 1);
        var lines = new[]
        {
            TelemetryLine.Format(new TelemetrySample(1.5, 1e12, 0.25, 3, 2, 16.7, 41.25)),
            "Loaded sanctuary in 0.07 seconds.",
            TelemetryLine.Format(new Milestone(Milestone.RegionUnlocked("woods"), 12)),
            TelemetryLine.Format(new Stall(1, 5, "windows: \"SIMPLE\"\nnext")),
            TelemetryLine.Format(new MemorySample(60, 210.5, 48.25)),
            TelemetryLine.Format(new RunOutcome(30, true, 1, 0, "Warning: x")),
        };

        // TryRead files the record in run and also tells whether the line was one, so this count
        // fills run for the asserts below: six lines less the plain log line give 5.
        var read = lines.Count(line => TelemetryLine.TryRead(line, run));

        Assert.Equal(5, read);
        Assert.Equal(new MemorySample(60, 210.5, 48.25), Assert.Single(run.Memory));
        Assert.Equal(new TelemetrySample(1.5, 1e12, 0.25, 3, 2, 16.7, 41.25), Assert.Single(run.Samples));
        Assert.Equal(new Milestone("region-unlocked:woods", 12), Assert.Single(run.Milestones));
        Assert.Equal("windows: \"SIMPLE\"\nnext", Assert.Single(run.Stalls).Screen);
        Assert.Equal(new RunOutcome(30, true, 1, 0, "Warning: x"), run.Outcome);
        // The stall's screen text contains a line break, so it has to be escaped: a raw one would
        // split the record over two lines of the log.
        Assert.All(lines, line => Assert.DoesNotContain('\n', line));
    }

    [Theory]
    [InlineData("@telemetry sample")]
    [InlineData("@telemetry riddle {}")]
    [InlineData("@telemetry sample {not json")]
    public void AMarkedLineThatIsNotARecordIsAnError(string line) =>
        Assert.ThrowsAny<Exception>(() => TelemetryLine.TryRead(line, new RunTelemetry(1, 1)));
}

/*
 * Builds RunTelemetry objects in memory so that report tests need no recorded log; Ended starts
 * from With and adds an outcome and an exit code.
 */
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Tests;

/// <summary>Small hand-made runs for the report's tests.</summary>
internal static class Runs
{
    public static RunTelemetry With(int run, params (string Name, double Minutes)[] milestones)
    {
        // The seed differs from the run number, so a report that swaps the two columns fails its
        // test.
        var telemetry = new RunTelemetry(run, 100 + run);
        foreach (var (name, minutes) in milestones)
        {
            telemetry.Milestones.Add(new Milestone(name, minutes));
        }

        return telemetry;
    }

    public static RunTelemetry Ended(int run, bool allUnlocked, int exitCode)
    {
        var telemetry = With(run);
        telemetry.Outcome = new RunOutcome(30, allUnlocked, 0, 0, null);
        telemetry.ExitCode = exitCode;
        return telemetry;
    }
}

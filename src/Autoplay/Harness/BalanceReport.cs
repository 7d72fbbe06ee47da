/*
 * Plays the configured number of bot runs as child processes of this program and turns what they
 * print into a page and two CSV files. Run makes one RunTelemetry per run and queues a task for
 * each; a semaphore limits how many children live at once. PlayAsync starts a child and Read feeds
 * its output lines into that run's telemetry, while the calling thread redraws the progress bar.
 * The telemetry is shared between these threads, so they lock the run they touch. The files are
 * written only after all tasks have ended.
 */
using System.Diagnostics;
using System.Globalization;
using Trovanna.Autoplay.Report;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Harness;

/// <summary>
/// Runs the bot headless in separate processes, several at once (the game's state belongs to its process),
/// each from a fresh save of its own, collects their telemetry, and writes the report page, the milestone CSV
/// and the quest CSV into the report folder.
/// </summary>
public sealed class BalanceReport(BalanceReportSettings settings, TextWriter console)
{
    public const string RunsFolder = "runs";

    private string shownBar = "";

    /// <summary>Runs every run and writes the report; 0 when every run reached its goal, 1 otherwise.</summary>
    public int Run()
    {
        var folder = Path.GetFullPath(settings.ReportDirectory);
        Directory.CreateDirectory(folder);
        // Runs count from 1 and seeds rise by one with them: first seed 100 and three runs give
        // seeds 100, 101 and 102.
        var runs = Enumerable.Range(1, settings.Runs).Select(i => new RunTelemetry(i, settings.FirstSeed + i - 1)).ToArray();
        // At least one slot, because a semaphore of zero would leave every task waiting for ever.
        using var slots = new SemaphoreSlim(Math.Max(1, settings.Parallel));
        var tasks = runs.Select(run => Task.Run(async () =>
        {
            await slots.WaitAsync().ConfigureAwait(false);
            try
            {
                await PlayAsync(run, Path.Combine(folder, RunsFolder, RunName(run))).ConfigureAwait(false);
            }
            finally
            {
                // Released even when the run throws, or the queued runs would have one slot fewer.
                slots.Release();
            }
        })).ToArray();
        // WaitAll gives false after each second with tasks still running, which paces the bar.
        // Once all have ended it rethrows a task's exception, so then no file is written.
        while (!Task.WaitAll(tasks, TimeSpan.FromSeconds(1)))
        {
            ShowProgress(runs);
        }

        // The loop ends without drawing, so the finished state is drawn here; the line break then
        // closes the line the bar kept rewriting.
        ShowProgress(runs);
        console.WriteLine();
        lock (runs)
        {
            File.WriteAllText(Path.Combine(folder, MilestonesCsv.FileName), MilestonesCsv.Write(runs));
            File.WriteAllText(Path.Combine(folder, QuestsCsv.FileName), QuestsCsv.Write(runs));
            File.WriteAllText(Path.Combine(folder, ReportPage.FileName), ReportPage.Write(runs, RunPlots.Draw(runs), settings.GameMinuteLimit, settings.Goal));
        }

        var done = runs.Count(r => r.Reached(settings.Goal));
        var goal = settings.Goal == RunGoal.ChainComplete ? "completed the quest chain" : "unlocked every region";
        console.WriteLine($"{done} of {runs.Length} runs {goal}; the report is {Path.Combine(folder, ReportPage.FileName)}");
        return ExitCode(runs, settings.Goal);
    }

    /// <summary>0 when every run ended cleanly at its goal; 1 when any run missed it, failed or crashed.</summary>
    public static int ExitCode(IReadOnlyList<RunTelemetry> runs, RunGoal goal = RunGoal.AllRegions) => runs.All(r => r.Reached(goal)) ? 0 : 1;

    private static string RunName(RunTelemetry run) => string.Create(CultureInfo.InvariantCulture, $"run-{run.Run:00}");

    private async Task PlayAsync(RunTelemetry run, string saveFolder)
    {
        // Each run starts from a fresh save: an earlier report's run of this number is cleared first.
        if (Directory.Exists(saveFolder))
        {
            Directory.Delete(saveFolder, recursive: true);
        }

        Directory.CreateDirectory(saveFolder);
        // Numbers are written in the invariant culture, so a limit of 2.5 never becomes "2,5" on
        // the child's command line.
        var start = SelfCommand.For(
        [
            "--autoplay", "--headless", "--telemetry",
            "--seed", run.Seed.ToString(CultureInfo.InvariantCulture),
            "--game-minutes", settings.GameMinuteLimit.ToString(CultureInfo.InvariantCulture),
            "--save-dir", saveFolder,
            "--until", LaunchGoal.Name(settings.Goal),
        ]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Read(run, line.Data);
        // Error output is dropped but must still be read, since a full pipe would block the child.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // This also waits for the end of the redirected output, so a run with an exit code has had
        // all its lines read.
        await process.WaitForExitAsync().ConfigureAwait(false);
        lock (run)
        {
            run.ExitCode = process.ExitCode;
        }
    }

    private static void Read(RunTelemetry run, string? line)
    {
        // A null line marks the end of the stream.
        if (line == null)
        {
            return;
        }

        lock (run)
        {
            try
            {
                // A malformed line is reported and skipped; the lines after it are still read.
                TelemetryLine.TryRead(line, run);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
            {
                Console.Error.WriteLine($"run {run.Run}: unreadable telemetry ({e.Message})");
            }
        }
    }

    private void ShowProgress(IReadOnlyList<RunTelemetry> runs)
    {
        double done = 0;
        var finished = 0;
        var slowest = double.MaxValue;
        foreach (var run in runs)
        {
            lock (run)
            {
                var over = run.ExitCode != null;
                finished += over ? 1 : 0;
                // A finished run counts as a whole one even if it ended before the limit. With a
                // limit of 120, one finished run and one at minute 30 give 1.25 of 2 runs, a
                // fraction of 0.625.
                done += over ? 1 : Math.Min(1, run.LatestGameMinutes / settings.GameMinuteLimit);
                // Runs still waiting for a slot or without a sample are left out, or the slowest
                // would stay at minute 0.
                if (!over && run.Samples.Count > 0)
                {
                    slowest = Math.Min(slowest, run.LatestGameMinutes);
                }
            }
        }

        var bar = ProgressBar.Render(done / runs.Count, finished, runs.Count, slowest == double.MaxValue ? settings.GameMinuteLimit : slowest);
        if (bar != shownBar)
        {
            shownBar = bar;
            console.Write("\r" + bar);
            console.Flush();
        }
    }
}

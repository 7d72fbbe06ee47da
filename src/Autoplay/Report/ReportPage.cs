/*
 * Builds the report as one HTML string, which the caller saves. Write makes the milestone table
 * once, shares it between the targets and the milestones, and then lets each Append method add its
 * section to the same StringBuilder, so the order of the calls is the order on the page. Styles
 * and plots are embedded, so the page needs no other file. Names, complaints and screen texts pass
 * through Html before they enter the markup.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Report;

/// <summary>The balance report: one self-contained HTML page, its plots embedded as PNG data.</summary>
public static class ReportPage
{
    public const string FileName = "report.html";

    /// <summary>How many of a run's longest quests its row names.</summary>
    public const int LongestQuestsShown = 3;

    /// <summary>
    /// The telemetry is read without locks, so call this only once no run is being filled any more.
    /// The limit only words the opening paragraph; the goal also decides whether the chain appears
    /// there and among the targets.
    /// </summary>
    public static string Write(IReadOnlyList<RunTelemetry> runs, IReadOnlyList<(string Title, byte[] Png)> plots, double gameMinuteLimit, RunGoal goal = RunGoal.AllRegions)
    {
        var table = MilestoneTable.Build(runs);
        var page = new StringBuilder();
        // The text is not interpolated, so the braces of the CSS stand as they are. The "missed"
        // class is what the sections below use to mark a failed value in red.
        page.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Trovanna balance report</title>
            <style>
            body { font-family: sans-serif; margin: 2em; color: #223; }
            table { border-collapse: collapse; margin: 1em 0; }
            th, td { border: 1px solid #bbc; padding: 0.25em 0.6em; text-align: right; }
            th:first-child, td:first-child { text-align: left; }
            .missed { color: #b22; }
            img { display: block; margin: 1em 0; }
            </style></head><body>
            <h1>Trovanna balance report</h1>
            """);
        // Counted whatever the goal is, so a report on the quest chain shows both results.
        var unlocked = runs.Count(r => r.UnlockedEveryRegion);
        var until = goal == RunGoal.ChainComplete ? "the last quest of the chain was handed in" : "the last region was unlocked";
        page.Append(CultureInfo.InvariantCulture, $"<p>{runs.Count} runs, each until {until} or {gameMinuteLimit:0.#} game minutes. {unlocked} of {runs.Count} unlocked every region.");
        if (goal == RunGoal.ChainComplete)
        {
            page.Append(CultureInfo.InvariantCulture, $" {runs.Count(r => r.CompletedChain)} of {runs.Count} completed the chain.");
        }

        // Closed only here, because the sentence about the chain may have been added to the same
        // paragraph.
        page.Append("</p>\n");
        AppendTargets(page, runs, table, goal);
        AppendRuns(page, runs);
        AppendMilestones(page, runs, table);
        AppendQuests(page, runs);
        page.Append("<h2>Over game time</h2>\n");
        foreach (var (title, png) in plots)
        {
            page.Append(CultureInfo.InvariantCulture, $"<img alt=\"{Html(title)}\" src=\"data:image/png;base64,{Convert.ToBase64String(png)}\">\n");
        }

        AppendStalls(page, runs);
        page.Append("</body></html>\n");
        return page.ToString();
    }

    private static void AppendRuns(StringBuilder page, IReadOnlyList<RunTelemetry> runs)
    {
        // The header cells and the cells of the row below must keep the same number and order.
        page.Append("<h2>Runs</h2>\n<table><tr><th>run</th><th>seed</th><th>game minutes</th><th>every region</th><th>walking with nothing collected</th><th>something to buy within reach</th><th>money at the end</th><th>longest quests (game minutes)</th><th>warnings</th><th>errors</th><th>exit</th><th>first complaint</th></tr>\n");
        foreach (var run in runs)
        {
            // Null when the run left no outcome: its warning and error cells stay empty and the
            // last cell says so. A run with an outcome but no complaint gets an empty last cell.
            var outcome = run.Outcome;
            var walk = run.Walk == null ? "–" : string.Create(CultureInfo.InvariantCulture, $"{run.Walk.EmptyShare * 100:0}%");
            // A dash means there was nothing to measure, as no region was unlocked or no sample
            // followed the first one; that differs from 0%. With 3 of 4 later samples in reach it
            // shows 75%.
            var reach = TargetCheck.ReachShare(run) is { } share ? string.Create(CultureInfo.InvariantCulture, $"{share * 100:0}%") : "–";
            var money = run.Samples.Count == 0 ? "–" : Scripts.Zefko.Zefko.FormatDouble(run.Samples[^1].Money);
            // Quests of 2, 9, 4.5 and 6 minutes are listed as 9.0, 6.0 and 4.5.
            var longest = string.Join(", ", run.Quests.OrderByDescending(q => q.Minutes).Take(LongestQuestsShown).Select(q => string.Create(CultureInfo.InvariantCulture, $"{q.Quest} {q.Minutes:0.0}")));
            page.Append(CultureInfo.InvariantCulture,
                $"<tr><td>{run.Run}</td><td>{run.Seed}</td><td>{run.LatestGameMinutes:0.0}</td><td>{(run.UnlockedEveryRegion ? "yes" : "<span class=\"missed\">no</span>")}</td><td>{walk}</td><td>{reach}</td><td>{money}</td><td>{Html(longest)}</td><td>{outcome?.Warnings}</td><td>{outcome?.Errors}</td><td>{run.ExitCode}</td><td>{Html(outcome?.FirstComplaint ?? (outcome == null ? "ended without an outcome" : ""))}</td></tr>\n");
        }

        page.Append("</table>\n");
    }

    /// <summary>
    /// The table must be built from these same runs in this order, since its minutes are matched to
    /// the run columns by position alone.
    /// </summary>
    private static void AppendMilestones(StringBuilder page, IReadOnlyList<RunTelemetry> runs, IReadOnlyList<MilestoneStatistics> table)
    {
        page.Append("<h2>Milestones (game minutes)</h2>\n<table><tr><th>milestone</th>");
        foreach (var run in runs)
        {
            page.Append(CultureInfo.InvariantCulture, $"<th>run {run.Run}</th>");
        }

        page.Append("<th>min</th><th>median</th><th>max</th><th>reached</th></tr>\n");
        foreach (var row in table)
        {
            page.Append(CultureInfo.InvariantCulture, $"<tr><td>{Html(row.Name)}</td>");
            foreach (var minutes in row.MinutesPerRun)
            {
                page.Append(minutes == null ? "<td class=\"missed\">–</td>" : $"<td>{Minutes(minutes)}</td>");
            }

            // Runs that missed the milestone count only in the last column: times of 10, none, 14
            // and 30 give 10.0, 14.0, 30.0 and 3/4.
            page.Append(CultureInfo.InvariantCulture, $"<td>{Minutes(row.Minimum)}</td><td>{Minutes(row.Median)}</td><td>{Minutes(row.Maximum)}</td><td>{row.Reached}/{runs.Count}</td></tr>\n");
        }

        page.Append("</table>\n");
    }

    private static void AppendTargets(StringBuilder page, IReadOnlyList<RunTelemetry> runs, IReadOnlyList<MilestoneStatistics> table, RunGoal goal)
    {
        page.Append("<h2>Targets (median of the runs, game minutes)</h2>\n<table><tr><th>target</th><th>median</th><th>met</th></tr>\n");
        foreach (var (target, median, met) in TargetCheck.Check(runs, table, goal))
        {
            // The middle column is not minutes in every row: the stall row holds the total of
            // stalls and the reach row a percentage. A region or chain target can fail with a
            // median below its limit, because every run has to reach it.
            page.Append(CultureInfo.InvariantCulture, $"<tr><td>{Html(target)}</td><td>{Minutes(median)}</td><td>{(met ? "yes" : "<span class=\"missed\">no</span>")}</td></tr>\n");
        }

        page.Append("</table>\n");
    }

    /// <summary>
    /// Covers only quests that were handed in; one still running when its run ended is missing
    /// here.
    /// </summary>
    private static void AppendQuests(StringBuilder page, IReadOnlyList<RunTelemetry> runs)
    {
        page.Append("<h2>Quests (game minutes from start to hand-in)</h2>\n<table><tr><th>quest</th><th>median</th><th>longest</th><th>runs</th></tr>\n");
        foreach (var (quest, median, longest, count) in TargetCheck.QuestMedians(runs))
        {
            // The unrounded median is compared, so 8.04 is marked although it prints as 8.0.
            // Exactly 8 passes, as it does in the target check.
            var mark = median > TargetCheck.QuestMinutes ? " class=\"missed\"" : "";
            page.Append(CultureInfo.InvariantCulture, $"<tr><td>{Html(quest)}</td><td{mark}>{median:0.0}</td><td>{longest:0.0}</td><td>{count}/{runs.Count}</td></tr>\n");
        }

        page.Append("</table>\n");
    }

    private static void AppendStalls(StringBuilder page, IReadOnlyList<RunTelemetry> runs)
    {
        // Flattened to one list, run by run, with each stall keeping its run's number for the
        // first column.
        var stalls = runs.SelectMany(r => r.Stalls.Select(s => (r.Run, Stall: s))).ToList();
        page.Append(CultureInfo.InvariantCulture, $"<h2>Stalls ({stalls.Count})</h2>\n");
        // Without stalls a sentence replaces the table, and the return keeps an empty header row
        // off the page.
        if (stalls.Count == 0)
        {
            page.Append(CultureInfo.InvariantCulture, $"<p>No run went {Stall.MinimumMinutes:0} game minutes without something useful to do.</p>\n");
            return;
        }

        page.Append("<table><tr><th>run</th><th>from</th><th>to</th><th>minutes</th><th>the screen showed</th></tr>\n");
        foreach (var (run, stall) in stalls)
        {
            page.Append(CultureInfo.InvariantCulture, $"<tr><td>{run}</td><td>{stall.StartMinutes:0.0}</td><td>{stall.EndMinutes:0.0}</td><td>{stall.Minutes:0.0}</td><td>{Html(stall.Screen)}</td></tr>\n");
        }

        page.Append("</table>\n");
    }

    /// <summary>
    /// One decimal, or a dash for a value that no run supplied.
    /// </summary>
    private static string Minutes(double? minutes) => minutes?.ToString("0.0", CultureInfo.InvariantCulture) ?? "–";

    /// <summary>
    /// Quotes are escaped as well, so the result also fits inside an attribute such as the alt text
    /// of a plot.
    /// </summary>
    private static string Html(string text) => WebUtility.HtmlEncode(text);
}

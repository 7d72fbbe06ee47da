using ScottPlot;
using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Report;

/// <summary>The report's line plots over game time, one line per run, as PNG bytes.</summary>
public static class RunPlots
{
    private const int Width = 1000;
    private const int Height = 360;

    /// <summary>The plots of the report: a title and its PNG each.</summary>
    public static IReadOnlyList<(string Title, byte[] Png)> Draw(IReadOnlyList<RunTelemetry> runs) =>
    [
        ("Money", Plot(runs, "Money", "money", s => s.Money)),
        ("Income per second", Plot(runs, "Income per second", "money / s", s => s.IncomePerSecond)),
        ("Species found", Plot(runs, "Species found", "species", s => s.SpeciesFound)),
        ("Quest number", Plot(runs, "Quest number", "quest", s => s.QuestNumber)),
    ];

    private static byte[] Plot(IReadOnlyList<RunTelemetry> runs, string title, string unit, Func<TelemetrySample, double> value)
    {
        var plot = new Plot();
        foreach (var run in runs.Where(r => r.Samples.Count > 0))
        {
            var line = plot.Add.Scatter(
                run.Samples.Select(s => s.GameMinutes).ToArray(),
                run.Samples.Select(value).ToArray());
            line.MarkerSize = 0;
            line.LineWidth = 1.5f;
            line.LegendText = $"run {run.Run}";
        }

        plot.Title(title);
        plot.XLabel("game minutes");
        plot.YLabel(unit);
        if (runs.Count <= 16)
        {
            // Beside the plot, so it never hides the lines.
            plot.ShowLegend(Edge.Right);
        }

        return plot.GetImageBytes(Width, Height, ImageFormat.Png);
    }
}

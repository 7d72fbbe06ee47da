using System.Globalization;

namespace Trovanna.Autoplay.Harness;

/// <summary>A one-line progress bar for the console: the share done, the runs finished, the slowest run's game minute.</summary>
public static class ProgressBar
{
    private const int Width = 30;

    public static string Render(double fraction, int finished, int runs, double slowestMinutes)
    {
        fraction = Math.Clamp(fraction, 0, 1);
        var filled = (int)Math.Round(fraction * Width);
        return string.Create(CultureInfo.InvariantCulture,
            $"[{new string('#', filled)}{new string('-', Width - filled)}] {fraction * 100,3:0}%  {finished}/{runs} runs done, slowest at {slowestMinutes:0.0} game minutes");
    }
}

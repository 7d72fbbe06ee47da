namespace Trovanna.Engine.Raylib;

/// <summary>
/// Finds out whether a window can open before raylib tries: without a display its window call ends the
/// process, which nothing can catch.
/// </summary>
public static class DisplayProbe
{
    private const int Attempts = 5;
    private static readonly TimeSpan PauseBetweenAttempts = TimeSpan.FromMilliseconds(100);

    /// <summary>Null when a display is reachable; otherwise why not.</summary>
    public static string? Problem()
    {
        using var connection = Connect(out var problem);
        return problem;
    }

    /// <summary>
    /// Throws <see cref="DisplayUnavailableException"/> when no window can open. Otherwise returns a connection to
    /// the display to keep open until the window has opened.
    /// </summary>
    public static IDisposable EnsureAvailable()
    {
        var connection = Connect(out var problem);
        if (problem != null)
        {
            throw new DisplayUnavailableException($"Cannot open the game window: {problem}. Run with --headless to play without a window.");
        }

        return connection;
    }

    private static DisplayConnection Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return DisplayConnection.None;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            var connection = DisplayConnection.TryOpen(display, Attempts, PauseBetweenAttempts);
            if (connection == null)
            {
                problem = $"the X display '{display}' does not answer";
            }

            return connection ?? DisplayConnection.None;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            problem = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }

        return DisplayConnection.None;
    }
}

namespace Trovanna.Engine.Storage;

/// <summary>Where the game keeps what it can make again (made sounds, drawn pictures) to start faster next time.</summary>
public static class CacheLocation
{
    /// <summary>
    /// $XDG_CACHE_HOME/Trovanna (default ~/.cache/Trovanna) on Linux, %LOCALAPPDATA%\Trovanna\Cache on Windows,
    /// ~/Library/Caches/Trovanna on macOS.
    /// </summary>
    public static string DefaultDirectory() =>
        DefaultDirectory(SaveLocation.CurrentSystem, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDirectory(DesktopSystem system, Func<string, string?> environment, string home) => system switch
    {
        DesktopSystem.Windows => Path.Combine(SaveLocation.NonEmpty(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"), SaveLocation.FolderName, "Cache"),
        DesktopSystem.MacOS => Path.Combine(home, "Library", "Caches", SaveLocation.FolderName),
        // The XDG rules ignore a relative XDG_CACHE_HOME.
        _ => Path.Combine(SaveLocation.NonEmpty(environment("XDG_CACHE_HOME")) is { } cache && Path.IsPathRooted(cache) ? cache : Path.Combine(home, ".cache"), SaveLocation.FolderName),
    };
}

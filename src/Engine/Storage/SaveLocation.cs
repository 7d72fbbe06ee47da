namespace Trovanna.Engine.Storage;

/// <summary>Where the game keeps its save and log when no folder is given on the command line.</summary>
public static class SaveLocation
{
    public const string FolderName = "Trovanna";

    /// <summary>
    /// $XDG_DATA_HOME/Trovanna (default ~/.local/share/Trovanna) on Linux, %APPDATA%\Trovanna on Windows,
    /// ~/Library/Application Support/Trovanna on macOS.
    /// </summary>
    public static string DefaultDirectory() =>
        DefaultDirectory(CurrentSystem, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    internal static string DefaultDirectory(DesktopSystem system, Func<string, string?> environment, string home) => system switch
    {
        DesktopSystem.Windows => Path.Combine(NonEmpty(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"), FolderName),
        DesktopSystem.MacOS => Path.Combine(home, "Library", "Application Support", FolderName),
        // The XDG rules ignore a relative XDG_DATA_HOME.
        _ => Path.Combine(NonEmpty(environment("XDG_DATA_HOME")) is { } data && Path.IsPathRooted(data) ? data : Path.Combine(home, ".local", "share"), FolderName),
    };

    internal static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}

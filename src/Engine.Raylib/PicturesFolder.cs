namespace Trovanna.Engine.Raylib;

/// <summary>The user's pictures folder, where F12 screenshots go.</summary>
public static class PicturesFolder
{
    public static string Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return string.IsNullOrEmpty(pictures) ? Path.Combine(home, "Pictures") : pictures;
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Pictures");
        }

        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var userDirs = Path.Combine(string.IsNullOrEmpty(config) ? Path.Combine(home, ".config") : config, "user-dirs.dirs");
        string? text = null;
        try
        {
            text = File.Exists(userDirs) ? File.ReadAllText(userDirs) : null;
        }
        catch (IOException)
        {
            // An unreadable settings file leaves the default.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }

        return FromUserDirs(text, home);
    }

    /// <summary>
    /// The XDG_PICTURES_DIR of a user-dirs.dirs text ("$HOME/..." or an absolute path), or ~/Pictures when the
    /// text names none or names the home folder itself.
    /// </summary>
    public static string FromUserDirs(string? userDirs, string home)
    {
        var fallback = Path.Combine(home, "Pictures");
        if (userDirs == null)
        {
            return fallback;
        }

        foreach (var raw in userDirs.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home + value["$HOME".Length..];
            }

            if (!Path.IsPathRooted(value) || Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home))
            {
                return fallback;
            }

            return value;
        }

        return fallback;
    }

    /// <summary>A screenshot file name with the local date and time: "Trovanna 2025-06-01 14-30-05.png".</summary>
    public static string ScreenshotName(DateTime localTime) => $"Trovanna {localTime:yyyy-MM-dd HH-mm-ss}.png";
}

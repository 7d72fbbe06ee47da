/*
 * Searches the machine for a font file raylib can load and returns its path. Find asks fontconfig
 * first on Linux and FreeBSD, and turns to the font folders if that gives nothing usable or on
 * other systems. Folders lists the places for the running system, and PickFrom gathers the usable
 * files in them and chooses one. Failures along the way count as "nothing found", so the caller
 * gets null instead of an exception for a missing tool or an unreadable folder.
 */
using System.Diagnostics;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Finds a TrueType font on the machine for the UI: fontconfig's choice on Linux, then the usual font folders
/// of each system, preferring a bold sans-serif. Null when there is none (the built-in font serves then).
/// </summary>
public static class FontLocator
{
    /// <summary>File names tried in the font folders, best first.</summary>
    public static readonly IReadOnlyList<string> Preferred =
    [
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "Ubuntu-B.ttf", "OpenSans-Bold.ttf",
        "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "DejaVuSans.ttf", "NotoSans-Regular.ttf",
        "LiberationSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf",
    ];

    public static string? Find()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // The second pattern gets its turn when the bold match is not a usable file, for
            // example a format other than .ttf or .otf.
            foreach (var pattern in new[] { "sans-serif:bold", "sans-serif" })
            {
                var matched = FromFontconfig(pattern);
                if (matched != null)
                {
                    return matched;
                }
            }
        }

        return PickFrom(Folders());
    }

    /// <summary>The best font file under the folders: a preferred name first, else the first TrueType file found.</summary>
    public static string? PickFrom(IEnumerable<string> folders)
    {
        // Files from all folders are gathered before choosing, so a preferred font in the last
        // folder beats an unlisted one in the first.
        var files = new List<string>();
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                // Enumeration is lazy: the disk is read while AddRange runs, so that call has to
                // stay inside the try.
                files.AddRange(Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 })
                    .Where(IsUsable));
            }
            catch (IOException)
            {
                // A folder that vanished or cannot be read offers nothing.
            }
        }

        foreach (var name in Preferred)
        {
            // Names are the outer loop, so their order decides; folder order matters only between
            // files of the same name. Ignoring case finds "ARIAL.TTF" on case-sensitive file
            // systems too.
            var match = files.FirstOrDefault(f => string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase));
            if (match != null)
            {
                return match;
            }
        }

        // Sorting by full path makes the choice independent of the order in which the disk lists
        // files. It gives null when there are none.
        return files.OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
    }

    /// <summary>Fonts raylib can read: TrueType and OpenType files.</summary>
    public static bool IsUsable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<string> Folders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
            yield return "/System/Library/Fonts";
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
    }

    /// <summary>
    /// Runs fc-match and returns the path it prints, or null if the tool is not installed, fails or
    /// names an unusable file.
    /// </summary>
    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            // Output is read before waiting, since a process blocked on a full pipe would not
            // exit.
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000) || process.ExitCode != 0)
            {
                return null;
            }

            // fontconfig answers with its nearest match, so the path is checked for format and
            // existence.
            return IsUsable(output) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}

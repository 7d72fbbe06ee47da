using System.Globalization;

namespace Trovanna.Engine.Storage;

/// <summary>
/// Where progress goes when the save file cannot take it at quit: a whole save file of the same format in a
/// folder of the user's temporary files (or, failing that, another writable place), one folder per save file.
/// The next start of that save finds it there and offers it.
/// </summary>
internal static class FallbackSave
{
    private const string FolderName = "Trovanna-unsaved";
    private const string Pattern = "save-*.sqlite";

    /// <summary>The candidate folders for the fallbacks of <paramref name="savePath"/>, best first.</summary>
    public static IEnumerable<string> Folders(string savePath)
    {
        var name = RecordDigest.Of(Path.GetFullPath(savePath), "").ToString("x16", CultureInfo.InvariantCulture);
        yield return Path.Combine(Path.GetTempPath(), FolderName, name);
        if (OperatingSystem.IsLinux())
        {
            // Memory-backed: still writable when the disk of the temporary folder is the one that is full.
            yield return Path.Combine("/dev/shm", FolderName, name);
        }

        yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), FolderName, name);
    }

    /// <summary>Writes the records as one save into the first folder that takes it; null when none does.</summary>
    public static string? Write(string savePath, Dictionary<string, string> records, long generation, SaveFileFaults? faults)
    {
        foreach (var folder in Folders(savePath))
        {
            var path = Path.Combine(folder, $"save-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.sqlite");
            try
            {
                if (faults?.Fallback == true)
                {
                    throw new IOException("simulated: no space left on device");
                }

                Directory.CreateDirectory(folder);
                using var file = SqliteRecordFile.Open(path);
                file.Commit(records, generation, RecordDigest.Of(records), afterOwnLast: false);
                return path;
            }
            catch (Exception e) when (StorageFailure.Is(e))
            {
                Diagnostics.Log.Warning($"Cannot write the fallback save {path}: {StorageFailure.Sentence(e.Message)}.");
                Remove(path);
            }
        }

        return null;
    }

    /// <summary>
    /// Every fallback of <paramref name="savePath"/> that was neither restored nor declined, newest first. Empty
    /// ones (left by a write that failed at once) hold nothing and are removed.
    /// </summary>
    public static List<string> Unrestored(string savePath)
    {
        var files = new List<FileInfo>();
        foreach (var folder in Folders(savePath).Where(Directory.Exists))
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles(Pattern))
            {
                if (file.Length == 0)
                {
                    Remove(file.FullName);
                }
                else
                {
                    files.Add(file);
                }
            }
        }

        return [.. files.OrderByDescending(f => f.LastWriteTimeUtc).Select(f => f.FullName)];
    }

    /// <summary>The newest fallback of <paramref name="savePath"/> written after the save file was last written, or null.</summary>
    public static string? FindNewer(string savePath)
    {
        var saved = LastWritten(savePath);
        return Unrestored(savePath).FirstOrDefault(file => File.GetLastWriteTimeUtc(file) > saved);
    }

    /// <summary>
    /// When the save file was last written: the file's time, or its write-ahead log's while that holds saves
    /// (an empty log is only a reader's); the earliest time when there is no file.
    /// </summary>
    public static DateTime LastWritten(string savePath)
    {
        var log = new FileInfo(savePath + "-wal");
        var times = new[] { new FileInfo(savePath), log }.Where(f => f.Exists && (f != log || f.Length > 0)).Select(f => f.LastWriteTimeUtc).ToList();
        return times.Count == 0 ? DateTime.MinValue : times.Max();
    }

    /// <summary>Removes a fallback file that holds nothing, with its journal files.</summary>
    private static void Remove(string path)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Diagnostics.Log.Warning($"Cannot remove the empty fallback save {file}: {StorageFailure.Sentence(e.Message)}.");
            }
        }
    }

    /// <summary>Sets a fallback aside once it has been restored or declined, so that it is not offered again.</summary>
    public static void SetAside(string path, string how)
    {
        try
        {
            File.Move(path, path + "." + how, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Log.Warning($"Cannot set the fallback save {path} aside: {StorageFailure.Sentence(e.Message)}.");
        }
    }
}

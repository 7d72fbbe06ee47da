namespace Trovanna.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game from playing the same save folder: the first holds an exclusive lock on a
/// small file there for as long as it runs; the system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "Trovanna.lock";

    private readonly FileStream? stream;

    private SaveFolderLock(FileStream? stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another copy of the game holds it. A folder where
    /// no lock file can be made (read-only, missing) gives a lock that holds nothing: the store then reports why
    /// it cannot save.
    /// </summary>
    public static SaveFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(null);
        }

        try
        {
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return TryAcquireReadOnly(path);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (IOException)
        {
            return TryAcquireReadOnly(path);
        }
    }

    public void Dispose() => stream?.Dispose();

    /// <summary>A read-only folder: an existing lock file can still be locked for reading.</summary>
    private static SaveFolderLock? TryAcquireReadOnly(string path)
    {
        try
        {
            return new SaveFolderLock(File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None) : null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(null);
        }
    }

    /// <summary>The lock was refused because another process holds it (not for a missing or read-only file).</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        // EWOULDBLOCK from the lock on Linux (11) and macOS (35); a sharing violation on Windows.
        e.HResult is 11 or 35 or unchecked((int)0x80070020);
}

namespace Trovanna.Engine.Diagnostics;

/// <summary>
/// Appends timestamped lines to a log file. A file that cannot be written is reported once on the console and
/// tried again a few seconds later, so the log goes on once space is freed; the lines lost meanwhile are
/// counted in the first line written again. A file that has grown to <c>rotateAtBytes</c> is set aside as
/// "&lt;path&gt;.old" (replacing the one before) when a sink opens it, so the log of a game played for months
/// keeps to about twice that size.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultRotateAtBytes = 4 * 1024 * 1024;

    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    private readonly object gate = new();
    private readonly string path;
    private readonly Func<DateTime> now;
    private StreamWriter? writer;
    private DateTime retryAt;
    private int lostLines;
    private bool disposed;

    public FileLogSink(string path, long rotateAtBytes = DefaultRotateAtBytes)
        : this(path, rotateAtBytes, static () => DateTime.UtcNow)
    {
    }

    internal FileLogSink(string path, long rotateAtBytes, Func<DateTime> now)
    {
        this.path = path;
        this.now = now;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length >= rotateAtBytes)
            {
                File.Move(path, path + ".old", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot set the log file {path} aside: {e.Message}");
        }

        if (!TryOpen())
        {
            Console.Error.WriteLine($"warning: cannot write the log file {path}; it is tried again every few seconds");
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            var stamp = now();
            if (disposed || (writer == null && (stamp < retryAt || !TryOpen())))
            {
                lostLines += disposed ? 0 : 1;
                return;
            }

            try
            {
                if (lostLines > 0)
                {
                    writer!.WriteLine($"{stamp:yyyy-MM-dd HH:mm:ss.fff} {LogLevel.Warning,-7} {lostLines} line(s) could not be written to this file.");
                    lostLines = 0;
                }

                writer!.WriteLine($"{stamp:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}");
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"warning: the log file stopped accepting lines ({e.Message}); it is tried again every few seconds");
                Close();
                lostLines++;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    private bool TryOpen()
    {
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            retryAt = now() + RetryAfter;
            return false;
        }
    }

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The buffered rest could not be written either; it is counted as lost.
        }

        writer = null;
        retryAt = now() + RetryAfter;
    }
}

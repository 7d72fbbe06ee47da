namespace Trovanna.Engine.Diagnostics;

/// <summary>
/// Appends timestamped lines to a log file; a file that cannot be written is reported once. A file that has
/// grown to <c>rotateAtBytes</c> is set aside as "&lt;path&gt;.old" (replacing the one before) when a sink opens
/// it, so the log of a game played for months keeps to about twice that size.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultRotateAtBytes = 4 * 1024 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path, long rotateAtBytes = DefaultRotateAtBytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length >= rotateAtBytes)
            {
                File.Move(path, path + ".old", overwrite: true);
            }

            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer == null)
            {
                return;
            }

            try
            {
                writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}");
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"warning: the log file stopped accepting lines: {e.Message}");
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}

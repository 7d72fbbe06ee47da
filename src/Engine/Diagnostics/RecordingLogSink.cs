/*
 * Collects log lines in a list whose own lock guards writing, clearing and reading, since lines
 * may be logged on several threads while a test reads them.
 */
namespace Trovanna.Engine.Diagnostics;

/// <summary>Keeps every line in memory; tests attach one to read what was logged.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                // The copy lets a caller enumerate the lines while other threads go on writing.
                return lines.ToArray();
            }
        }
    }

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }
}

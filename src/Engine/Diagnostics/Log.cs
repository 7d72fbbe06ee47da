namespace Trovanna.Engine.Diagnostics;

/// <summary>
/// The engine's log: one line per call, fanned out to the console and any attached sinks (a log file,
/// a test's recorder). Thread-safe, so SDK threads may log too.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        var current = Volatile.Read(ref sinks);
        foreach (var sink in current)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception e)
            {
                // Logging never throws: it runs inside every guard of the frame loop and on SDK threads.
                ReportBrokenSink(sink, e);
            }
        }
    }

    private static void ReportBrokenSink(ILogSink sink, Exception e)
    {
        try
        {
            Console.Error.WriteLine($"warning: the log sink {sink.GetType().Name} failed: {e.Message}");
        }
        catch (IOException)
        {
            // Standard error is gone too: there is nowhere left to report it.
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Volatile.Write(ref sinks, [.. sinks, sink]);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Volatile.Write(ref sinks, sinks.Where(s => s != sink).ToArray());
        }
    }

    /// <summary>Replaces the console sink, for example to silence it in benchmarks.</summary>
    public static void SetConsoleEnabled(bool enabled)
    {
        lock (Gate)
        {
            var others = sinks.Where(s => s is not ConsoleLogSink);
            Volatile.Write(ref sinks, enabled ? [new ConsoleLogSink(), .. others] : others.ToArray());
        }
    }
}

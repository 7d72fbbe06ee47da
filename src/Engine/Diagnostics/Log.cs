namespace Trovanna.Engine.Diagnostics;

/// <summary>
/// The engine's log: one line per call, fanned out to the console and any attached sinks (a log file,
/// a test's recorder). Sinks belong to the flow of execution that attached them (the thread, its awaits and
/// the threads it starts), so runtimes running side by side each log to their own. Thread-safe, so SDK
/// threads may log too.
/// </summary>
public static class Log
{
    private static readonly ILogSink[] ConsoleOnly = [new ConsoleLogSink()];
    private static readonly AsyncLocal<ILogSink[]?> FlowSinks = new();

    private static ILogSink[] Sinks
    {
        get => FlowSinks.Value ?? ConsoleOnly;
        set => FlowSinks.Value = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        var current = Sinks;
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

    public static void AddSink(ILogSink sink) => Sinks = [.. Sinks, sink];

    public static void RemoveSink(ILogSink sink) => Sinks = Sinks.Where(s => s != sink).ToArray();

    /// <summary>Replaces the console sink, for example to silence it in benchmarks.</summary>
    public static void SetConsoleEnabled(bool enabled)
    {
        var others = Sinks.Where(s => s is not ConsoleLogSink);
        Sinks = enabled ? [new ConsoleLogSink(), .. others] : others.ToArray();
    }
}

using Trovanna.Engine.Diagnostics;

namespace Trovanna.Autoplay.Telemetry;

/// <summary>Counts the warnings and errors of the log and keeps the first of them.</summary>
public sealed class LogComplaints : ILogSink
{
    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public string? First { get; private set; }

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Warning:
                Warnings++;
                break;
            case LogLevel.Error:
                Errors++;
                break;
            default:
                return;
        }

        First ??= $"{level}: {message}";
    }
}

/*
 * Ranks log messages by rising severity, from Info (0) to Error (2).
 */
namespace Trovanna.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

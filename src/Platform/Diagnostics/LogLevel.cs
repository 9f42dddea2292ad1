/*
 * Names the kind of a log entry, which LogEntry prints first.
 */
namespace DressUp.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
    Exception,
}

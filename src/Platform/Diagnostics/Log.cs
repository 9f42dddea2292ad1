namespace DressUp.Platform.Diagnostics;

/// <summary>
/// The platform log: info, error and exception levels, written to every attached sink.
/// The engine is single-threaded, but a sink list swap keeps a write from another thread safe.
/// Writing never throws: a sink that fails is dropped with a note on standard error.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = [];
    private static readonly object _gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    public static void Info(string message, object? context = null) =>
        Write(new LogEntry(LogLevel.Info, message, context, null));

    public static void Error(string message, object? context = null) =>
        Write(new LogEntry(LogLevel.Error, message, context, null));

    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Exception, exception.Message, context, exception));

    private static void Write(in LogEntry entry)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception e)
            {
                // Logging must never turn a note into a crash: the failing sink goes and stderr says why.
                RemoveSink(sink);
                Console.Error.WriteLine($"Log: stopped writing to {sink} after it failed: {e.Message}");
            }
        }
    }
}

namespace DressUp.Platform.Diagnostics;

/// <summary>Writes entries as text lines: the console for developers, a file for players (see <see cref="LogFiles"/>).</summary>
public sealed class TextWriterLogSink(TextWriter writer, string name = "the console") : ILogSink, IDisposable
{
    public void Write(in LogEntry entry)
    {
        lock (writer)
        {
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
        }
    }

    /// <summary>Closes the writer; a last flush that fails (a full disk) is noted on standard error, not thrown.</summary>
    public void Dispose()
    {
        try
        {
            lock (writer)
            {
                writer.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"Log: closing {name} failed: {e.Message}");
        }
    }

    public override string ToString() => name;
}

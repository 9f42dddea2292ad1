namespace DressUp.Platform.Diagnostics;

/// <summary>Writes entries as text lines: the console for developers, a file for players (see <see cref="LogFiles"/>).</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink, IDisposable
{
    public void Write(in LogEntry entry)
    {
        lock (writer)
        {
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
        }
    }

    public void Dispose() => writer.Dispose();
}

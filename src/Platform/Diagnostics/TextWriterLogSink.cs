namespace DressUp.Platform.Diagnostics;

/// <summary>Writes entries as text lines: the console for developers, a file for players.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink, IDisposable
{
    public static TextWriterLogSink ToFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new TextWriterLogSink(new StreamWriter(stream) { AutoFlush = true });
    }

    public void Write(in LogEntry entry)
    {
        lock (writer)
        {
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
        }
    }

    public void Dispose() => writer.Dispose();
}

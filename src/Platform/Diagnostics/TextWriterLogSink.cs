namespace DressUp.Platform.Diagnostics;

/// <summary>
/// Writes entries as text lines: the console for developers, a file for players (see <see cref="LogFiles"/>).
/// A sink can be held back until its first line is known (<see cref="HoldForFirstLine"/>): lines
/// that come before wait in memory, so the first line stays first.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, string name = "the console") : ILogSink, IDisposable
{
    private List<string>? _held;
    private bool _closed;

    public void Write(in LogEntry entry)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {entry}";
        lock (writer)
        {
            if (_held is not null)
            {
                _held.Add(line);
            }
            else
            {
                writer.WriteLine(line);
            }
        }
    }

    public void HoldForFirstLine()
    {
        lock (writer)
        {
            _held ??= [];
        }
    }

    /// <summary>Writes <paramref name="entry"/>, then what waited for it; without a hold it is just written.</summary>
    public void WriteFirstLine(in LogEntry entry)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {entry}";
        lock (writer)
        {
            // A run that ended before its host could describe itself already wrote what it had.
            if (_closed)
            {
                return;
            }

            writer.WriteLine(line);
            ReleaseHeld();
        }
    }

    /// <summary>Closes the writer; a last flush that fails (a full disk) is noted on standard error, not thrown.</summary>
    public void Dispose()
    {
        try
        {
            lock (writer)
            {
                _closed = true;
                ReleaseHeld();
                writer.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"Log: closing {name} failed: {e.Message}");
        }
    }

    public override string ToString() => name;

    private void ReleaseHeld()
    {
        var held = _held;
        _held = null;
        foreach (var line in held ?? [])
        {
            writer.WriteLine(line);
        }
    }
}

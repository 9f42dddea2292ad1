/*
 * Collects log entries in a list that a logging thread and a reading test may share, so each
 * access locks that list. The constructor attaches the sink to Log unless told not to, and Dispose
 * detaches it but leaves the entries readable.
 */
namespace DressUp.Platform.Diagnostics;

/// <summary>Keeps every entry in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public MemoryLogSink(bool attach = true)
    {
        if (attach)
        {
            Log.AddSink(this);
        }
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                // A copy, so a caller can enumerate it while Write adds more.
                return _entries.ToArray();
            }
        }
    }

    public IEnumerable<LogEntry> OfLevel(LogLevel level) => Entries.Where(e => e.Level == level);

    public void Write(in LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}

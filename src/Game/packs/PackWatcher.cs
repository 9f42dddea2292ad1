using System.Collections.Concurrent;
using DressUp.Platform.Diagnostics;

namespace DressUp.Game.Packs;

/// <summary>
/// Watches pack sources for changed, added or removed files, off the frame thread: a few times a
/// second it compares each source's files (names, times, lengths) with what it saw, and reads a
/// changed pack again, all checks included. The frame thread takes the packs read with <see cref="TryTake"/>.
/// </summary>
public sealed class PackWatcher : IDisposable
{
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(250);

    private readonly Dictionary<string, string> _seen = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Pack> _read = new();
    private readonly PackRules _rules;
    private readonly Timer _timer;
    private readonly object _gate = new();
    private bool _disposed;

    public PackWatcher(IEnumerable<string> sources, PackRules rules)
    {
        ArgumentNullException.ThrowIfNull(sources);
        _rules = rules;
        foreach (var source in sources)
        {
            _seen[source] = Fingerprint(source);
        }

        _timer = new Timer(_ => Look(), null, Period, Timeout.InfiniteTimeSpan);
    }

    public bool TryTake(out Pack pack) => _read.TryDequeue(out pack!);

    /// <summary>What a source's files are now: each inside path with its write time and length, in order.</summary>
    public static string Fingerprint(string source)
    {
        try
        {
            if (File.Exists(source))
            {
                var zip = new FileInfo(source);
                return $"{zip.LastWriteTimeUtc.Ticks}:{zip.Length}";
            }

            if (!Directory.Exists(source))
            {
                return "gone";
            }

            var files = new DirectoryInfo(source).EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = PackLimits.MaxDepth + 1, AttributesToSkip = FileAttributes.ReparsePoint })
                .Take(PackLimits.MaxFiles + 1)
                .Select(f => $"{Path.GetRelativePath(source, f.FullName)}|{f.LastWriteTimeUtc.Ticks}|{f.Length}")
                .Order(StringComparer.Ordinal);
            return string.Join('\n', files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Caught mid-change (a file saved by renaming over it): the next look sees it settled.
            return "unreadable: " + e.Message;
        }
    }

    private void Look()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            foreach (var source in _seen.Keys.ToList())
            {
                var now = Fingerprint(source);
                if (now == _seen[source])
                {
                    continue;
                }

                _seen[source] = now;
                try
                {
                    _read.Enqueue(PackReader.Read(source, _rules));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Pack {source} changed but cannot be read again: {e.Message}");
                }
            }

            _timer.Change(Period, Timeout.InfiniteTimeSpan);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _timer.Dispose();
        }
    }
}

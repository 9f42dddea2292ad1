using System.Collections.Concurrent;
using DressUp.Platform.Diagnostics;

namespace DressUp.Game.Packs;

/// <summary>
/// Watches pack sources for changed, added or removed files, off the frame thread: a few times a
/// second it compares each source's files (names, times, lengths) with what it saw, and reads a
/// changed pack again, all checks included. With a way to list the sources, a pack added there is
/// read too and one gone from it is said to be gone. The frame thread takes them with <see cref="TryTake"/>.
/// </summary>
public sealed class PackWatcher : IDisposable
{
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(250);

    private readonly Dictionary<string, string> _seen = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Source, Pack? Pack)> _read = new();
    private readonly HashSet<string> _listed = new(StringComparer.Ordinal);
    private readonly Func<IReadOnlyList<string>>? _list;
    private readonly PackRules _rules;
    private readonly Timer _timer;
    private readonly object _gate = new();
    private bool _disposed;

    /// <param name="list">Lists the sources of a folder of packs as they are now (the data folder's), to follow packs coming and going.</param>
    public PackWatcher(IEnumerable<string> sources, PackRules rules, Func<IReadOnlyList<string>>? list = null)
    {
        ArgumentNullException.ThrowIfNull(sources);
        _rules = rules;
        _list = list;
        foreach (var source in sources)
        {
            _seen[source] = Fingerprint(source);
        }

        _listed.UnionWith(list?.Invoke() ?? []);

        _timer = new Timer(_ => Look(), null, Period, Timeout.InfiniteTimeSpan);
    }

    /// <summary>A pack read again, or one whose source is gone (<paramref name="pack"/> null).</summary>
    public bool TryTake(out string source, out Pack? pack)
    {
        var taken = _read.TryDequeue(out var next);
        (source, pack) = next;
        return taken;
    }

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

            Follow();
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
                    _read.Enqueue((source, PackReader.Read(source, _rules)));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Pack {source} changed but cannot be read again: {e.Message}");
                }
            }

            _timer.Change(Period, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>A source newly listed is read at once (it has not been seen); one no longer listed is gone.</summary>
    private void Follow()
    {
        if (_list is null)
        {
            return;
        }

        IReadOnlyList<string> now;
        try
        {
            now = _list();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The packs folder cannot be listed: {e.Message}");
            return;
        }

        foreach (var source in now.Where(s => _listed.Add(s)))
        {
            _seen.TryAdd(source, "new");
        }

        foreach (var gone in _listed.Where(s => !now.Contains(s)).ToList())
        {
            _listed.Remove(gone);
            _seen.Remove(gone);
            _read.Enqueue((gone, null));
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

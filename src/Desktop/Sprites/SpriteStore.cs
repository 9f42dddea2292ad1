using System.Collections.Concurrent;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Rendering;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// The CPU side of every picture: rasters on demand at the scale they are drawn at. Pictures first
/// needed in a frame load together in parallel before that frame is drawn; a picture later drawn
/// larger is sharpened in the background and swapped in when ready.
/// </summary>
public sealed class SpriteStore : IDisposable
{
    /// <summary>Scale used when only opacity or bounds are asked for, before anything was drawn.</summary>
    public const float ProbeScale = 0.25f;

    /// <summary>Frames drawn without a picture before its raster is let go (about two seconds at 60 frames a second).</summary>
    public const int UnusedFrames = 120;

    private readonly Dictionary<string, SpriteEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<SpriteEntry, float> _missing = [];
    private readonly List<SpriteEntry> _upgrading = [];
    private readonly ConcurrentQueue<Task> _writes = new();
    private readonly Dictionary<string, Task<TrimmedBitmap>> _probes = new(StringComparer.Ordinal);
    private readonly SpriteLoader _loader;
    private int _frame;

    public SpriteStore(SpriteLoader loader, ContentIndex? index = null)
    {
        _loader = loader;
        Index = index;
        PictureEdits.Edited += Forget;
    }

    /// <summary>
    /// A picture file changed while the game runs: its rasters go, those cut by it (hair under an
    /// edited hat mask) or cut out of it too, and the next draw reads them again.
    /// </summary>
    public void Forget(string path)
    {
        foreach (var entry in _entries.Values.Where(e => e.Path == path || e.CutPath == path))
        {
            _probes.Remove(entry.Key);
            _missing.Remove(entry);
            _upgrading.Remove(entry);
            entry.Forget();
        }
    }

    /// <summary>Known content boxes of pictures, so their crops need no raster.</summary>
    public ContentIndex? Index { get; }

    public int LoadedCount { get; private set; }

    public SpriteEntry? EntryFor(SpriteRef sprite)
    {
        if (sprite.Key is not { } key)
        {
            return null;
        }

        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new SpriteEntry(sprite.FilePath!, sprite.Cut?.FilePath);
            _entries.Add(key, entry);
        }

        return entry;
    }

    /// <summary>Notes that the picture is about to be drawn at <paramref name="scale"/>.</summary>
    public void Want(SpriteEntry entry, float scale)
    {
        entry.LastUsed = _frame;
        if (entry.Failed)
        {
            return;
        }

        if (entry.Bitmap is null)
        {
            _missing[entry] = Math.Max(scale, _missing.GetValueOrDefault(entry));
            return;
        }

        if (entry.IsVector && scale > entry.Scale && (entry.Upgrade is null || scale > entry.UpgradeScale))
        {
            if (entry.Upgrade is null)
            {
                _upgrading.Add(entry);
            }

            entry.UpgradeScale = scale;
            entry.Upgrade = StartUpgrade(entry, scale, entry.Bounds);
        }
    }

    /// <summary>Whether sharper rasters are still being made in the background.</summary>
    public bool IsUpgrading => _upgrading.Count > 0;

    /// <summary>
    /// Starts making small rasters, in the background, of pictures whose opacity or bounds will
    /// soon be asked for, so the frame that asks does not rasterise them one at a time.
    /// </summary>
    public void Prefetch(IEnumerable<SpriteRef> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (EntryFor(sprite) is { Bitmap: null, Failed: false, Bounds: null } entry && !_probes.ContainsKey(entry.Key)
                && !IsIndexed(entry, out _))
            {
                _probes.Add(entry.Key, StartProbe(entry));
            }
        }
    }

    /// <summary>Loads every picture wanted since the last call, in parallel.</summary>
    public void LoadMissing()
    {
        if (_missing.Count == 0)
        {
            return;
        }

        var work = _missing.ToArray();
        _missing.Clear();
        var (results, errors) = LoadAll(work);
        for (var i = 0; i < work.Length; i++)
        {
            var (entry, scale) = work[i];
            if (results[i] is { } bitmap)
            {
                Apply(entry, bitmap, scale);
            }
            else
            {
                Fail(entry, errors[i]!);
            }
        }
    }

    // Its own method: the closure's captures would otherwise be allocated on every call, even with nothing to load.
    private (TrimmedBitmap?[] Results, Exception?[] Errors) LoadAll(KeyValuePair<SpriteEntry, float>[] work)
    {
        var results = new TrimmedBitmap?[work.Length];
        var errors = new Exception?[work.Length];
        Parallel.For(0, work.Length, i =>
        {
            try
            {
                results[i] = LoadAndQueueWrite(work[i].Key, work[i].Value);
            }
            catch (Exception e)
            {
                errors[i] = e;
            }
        });

        return (results, errors);
    }

    /// <summary>Swaps in sharper rasters that finished in the background.</summary>
    public void CollectUpgrades()
    {
        for (var i = _upgrading.Count - 1; i >= 0; i--)
        {
            var entry = _upgrading[i];
            if (entry.Upgrade is not { IsCompleted: true } task)
            {
                continue;
            }

            _upgrading.RemoveAt(i);
            entry.Upgrade = null;
            if (task.IsCompletedSuccessfully)
            {
                Apply(entry, task.Result, entry.UpgradeScale);
            }
            else
            {
                // The picture keeps its current raster; it is only less sharp.
                Log.Exception(task.Exception?.GetBaseException() ?? new InvalidOperationException("cancelled"), entry.Key);
                entry.UpgradeScale = float.MaxValue;
            }
        }
    }

    /// <summary>Blocks until background sharpening and cache writes are done (end of run, benchmarks).</summary>
    public void WaitForBackgroundWork()
    {
        Task.WaitAll([.. _upgrading.Select(e => e.Upgrade).OfType<Task>()]);
        foreach (var probe in _probes.Values)
        {
            // A failed probe only means the picture loads when it is first needed.
            ((IAsyncResult)probe).AsyncWaitHandle.WaitOne();
        }

        CollectUpgrades();
        while (_writes.TryDequeue(out var write))
        {
            write.Wait();
        }
    }

    /// <summary>
    /// Ends a frame: rasters neither drawn nor asked about for <see cref="UnusedFrames"/> frames are
    /// dropped, to be loaded again from the cache when wanted. Returns how many were dropped.
    /// </summary>
    public int ReleaseUnused()
    {
        _frame++;
        if (_frame % 30 != 0)
        {
            return 0;
        }

        var released = 0;
        foreach (var entry in _entries.Values)
        {
            if (entry is { Bitmap: not null, Upgrade: null } && _frame - entry.LastUsed > UnusedFrames)
            {
                entry.Release();
                released++;
            }
        }

        return released;
    }

    /// <summary>Opacity at u, v of the sprite (0..1 over its crop); a picture never seen is loaded small first.</summary>
    public float AlphaAt(SpriteRef sprite, float u, float v)
    {
        if (Probe(sprite) is not { Bitmap: { } bitmap })
        {
            return 1f;
        }

        var canvas = SpriteMapping.ToCanvas(sprite, new UvRect(u, v, u, v));
        return bitmap.AlphaAt(canvas.U0, canvas.V0);
    }

    /// <summary>The visible part of the sprite in 0..1 over its crop.</summary>
    public UvRect ContentOf(SpriteRef sprite)
    {
        // Known bounds outlive a released raster, so layout does not reload it.
        var entry = EntryFor(sprite);
        if (entry is { Bounds: null } && IsIndexed(entry, out var indexed))
        {
            return SpriteMapping.FromCanvas(sprite, indexed);
        }

        if ((entry?.Bounds ?? Probe(sprite)?.Bounds) is not { } bounds)
        {
            return UvRect.Full;
        }

        return SpriteMapping.FromCanvas(sprite, bounds);
    }

    public void Dispose()
    {
        PictureEdits.Edited -= Forget;
        WaitForBackgroundWork();
        Index?.Save();
    }

    private SpriteEntry? Probe(SpriteRef sprite)
    {
        var entry = EntryFor(sprite);
        if (entry is null)
        {
            return null;
        }

        entry.LastUsed = _frame;
        if (entry.Bitmap is not null || entry.Failed)
        {
            return entry;
        }

        // A released picture comes back as sharp as it was, in case it is drawn again.
        var scale = _missing.TryGetValue(entry, out var wanted) ? wanted : entry.Bounds is null ? ProbeScale : entry.Scale;
        _missing.Remove(entry);
        try
        {
            if (_probes.Remove(entry.Key, out var early))
            {
                // Small, but ready; drawing it larger sharpens it in the background.
                Apply(entry, early.GetAwaiter().GetResult(), ProbeScale);
            }
            else
            {
                Apply(entry, LoadAndQueueWrite(entry, scale), scale);
            }
        }
        catch (Exception e)
        {
            Fail(entry, e);
        }

        return entry;
    }

    private Task<TrimmedBitmap> StartProbe(SpriteEntry entry) => Task.Run(() => LoadAndQueueWrite(entry, ProbeScale));

    // Its own method for the same reason: Want runs for every picture drawn.
    private Task<TrimmedBitmap> StartUpgrade(SpriteEntry entry, float scale, UvRect? content) =>
        Task.Run(() => LoadAndQueueWrite(entry, scale, content));

    // The index knows pictures by their file; a cut picture is measured from its raster.
    private bool IsIndexed(SpriteEntry entry, out UvRect bounds)
    {
        bounds = default;
        return entry.CutPath is null && Index is { } index && index.TryGet(entry.Path, out bounds);
    }

    private TrimmedBitmap LoadAndQueueWrite(SpriteEntry entry, float scale, UvRect? content = null)
    {
        var bitmap = _loader.Load(entry.Path, scale, out var write, content, entry.CutPath);
        if (write is not null)
        {
            _writes.Enqueue(Task.Run(write));
        }

        return bitmap;
    }

    private void Apply(SpriteEntry entry, TrimmedBitmap bitmap, float scale)
    {
        _probes.Remove(entry.Key);
        entry.SetBitmap(bitmap, entry.IsVector ? scale : 1f);
        if (entry.Bounds is { } bounds && entry.CutPath is null)
        {
            Index?.Record(entry.Path, bounds);
        }

        LoadedCount++;
    }

    private static void Fail(SpriteEntry entry, Exception error)
    {
        entry.Fail();
        Log.Error($"Cannot load picture {entry.Key}: {error.Message}");
    }
}

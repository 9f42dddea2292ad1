using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Storage;

/// <summary>
/// Player preferences as string pairs in one JSON file. Each change is saved at once by atomic
/// replace, so a crash mid-save leaves either the old file or the new one, never a torn one.
/// When a save fails (a full disk, a folder that turned read-only) the file keeps its last good
/// version, the player is told once, and later changes try again, less often while it keeps
/// failing; <see cref="SavePending"/> makes a last try at quit. A damaged file is moved aside
/// and whatever can still be read from it is kept.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>Far above what the game keeps here (button locks, settings).</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>The longest wait between two tries while saves keep failing.</summary>
    public static readonly TimeSpan MaxRetryWait = TimeSpan.FromSeconds(30);

    private static readonly TimeSpan FirstRetryWait = TimeSpan.FromSeconds(0.5);

    private readonly bool _saving;
    private Dictionary<string, string> _values;
    private bool _pending;
    private int _failures;
    private long _nextTryMs;

    public PrefsStore(string filePath)
        : this(filePath, saving: true)
    {
    }

    private PrefsStore(string filePath, bool saving)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _saving = saving;
        if (saving)
        {
            RemoveLeftovers(FilePath);
        }

        _values = saving ? Load(FilePath) : ReadOnly(FilePath);
    }

    public string FilePath { get; }

    /// <summary>Whether changes reach the file: false for an unsaved store and while saves fail.</summary>
    public bool IsSaving => _saving && _failures == 0;

    /// <summary>Changes made since the last save that reached the file.</summary>
    public bool HasPending => _pending;

    /// <summary>Milliseconds of a steady clock; tests move it to pass the waits between tries.</summary>
    internal Func<long> Clock { get; set; } = () => Environment.TickCount64;

    /// <summary>Told of each step of a save; a test throws from it to stand for a full disk.</summary>
    internal Action<AtomicFile.Step>? WriteProbe { get; set; }


    /// <summary>
    /// A store that reads the file if it can but never writes, for a data folder that cannot be
    /// written; whoever makes it tells the player.
    /// </summary>
    public static PrefsStore Unsaved(string filePath) => new(filePath, saving: false);

    public static string DefaultDataDirectory() => AppFolders.Current().Data;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        Commit(new Dictionary<string, string>(_values, StringComparer.Ordinal) { [key] = value });
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.ContainsKey(key))
        {
            return;
        }

        var next = new Dictionary<string, string>(_values, StringComparer.Ordinal);
        next.Remove(key);
        Commit(next);
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            Commit(new Dictionary<string, string>(StringComparer.Ordinal));
        }
    }

    /// <summary>Saves changes a failed save left unsaved, without waiting; at quit, say.</summary>
    public void SavePending()
    {
        if (_pending)
        {
            TrySave(_values);
        }
    }

    private void Commit(Dictionary<string, string> next)
    {
        _values = next;
        if (!_saving)
        {
            return;
        }

        _pending = true;
        if (_failures == 0 || Clock() >= _nextTryMs)
        {
            TrySave(next);
        }
    }

    private void TrySave(Dictionary<string, string> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, PrefsFileFormat.Write(values), probe: WriteProbe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failures++;
            var wait = Math.Min(FirstRetryWait.TotalMilliseconds * Math.Pow(2, _failures - 1), MaxRetryWait.TotalMilliseconds);
            _nextTryMs = Clock() + (long)wait;
            if (_failures == 1)
            {
                Log.Error($"Preferences cannot be saved to {FilePath} ({e.Message}); the game goes on and tries again at the next change.");
                Services.PlayerNotices.PostKeyed("notice.prefsUnsaved", ("file", FilePath), ("problem", e.Message));
            }
            else
            {
                Log.Info($"Preferences still cannot be saved ({_failures} tries): {e.Message}");
            }

            return;
        }

        if (_failures > 0)
        {
            Log.Info($"Preferences are saved again after {_failures} failed tries.");
        }

        _failures = 0;
        _pending = false;
    }

    private static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        AtomicFile.RemoveStale(folder, Path.GetFileName(path));

        // Earlier versions wrote through one fixed temporary name.
        var old = path + ".tmp";
        if (NativeFiles.KindOf(old) == FileKind.Regular)
        {
            File.Delete(old);
        }
    }

    private static Dictionary<string, string> Load(string path)
    {
        // A folder in the file's place is reported by the first save.
        if (NativeFiles.KindOf(path) is FileKind.Missing or FileKind.Folder)
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        Dictionary<string, string>? parsed;
        var salvaged = new Dictionary<string, string>(StringComparer.Ordinal);
        string problem;
        try
        {
            var bytes = BoundedFile.Read(path, MaxFileBytes);
            parsed = PrefsFileFormat.TryParse(bytes, out problem);
            if (parsed is null)
            {
                salvaged = PrefsFileFormat.Salvage(bytes);
            }
        }
        catch (IOException e)
        {
            // Too large, or not a regular file: as unusable as a damaged one.
            (parsed, problem) = (null, e.Message);
        }

        if (parsed is not null)
        {
            return parsed;
        }

        var aside = CorruptFileName(path, DateTime.Now);
        File.Move(path, aside);
        var kept = salvaged.Count == 0 ? "started empty" : $"kept the {salvaged.Count} entries that could still be read";
        Log.Error($"Preferences file {path} is unreadable ({problem}); moved it to {aside} and {kept}.", path);
        Services.PlayerNotices.PostKeyed(salvaged.Count > 0 ? "notice.settingsPartlyReset" : "notice.settingsReset", ("file", aside));
        return salvaged;
    }

    private static Dictionary<string, string> ReadOnly(string path)
    {
        string problem;
        try
        {
            if (!File.Exists(path))
            {
                return new Dictionary<string, string>(StringComparer.Ordinal);
            }

            if (PrefsFileFormat.TryParse(BoundedFile.Read(path, MaxFileBytes), out problem) is { } values)
            {
                return values;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        Log.Info($"Preferences file {path} cannot be read either ({problem}); the game starts with none and leaves the file as it is.");
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>A free name beside <paramref name="path"/> to move an unreadable file to.</summary>
    public static string CorruptFileName(string path, DateTime now)
    {
        var stem = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}";
        var candidate = stem;
        for (var n = 1; File.Exists(candidate) || Directory.Exists(candidate); n++)
        {
            candidate = $"{stem}-{n}";
        }

        return candidate;
    }
}

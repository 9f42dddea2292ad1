using System.Text.Json;
using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Storage;

/// <summary>
/// Player preferences as string pairs in one JSON file. Each change is saved at once by atomic
/// replace, so a crash mid-save leaves either the old file or the new one, never a torn one.
/// When a save fails (a full disk, a folder that turned read-only) the file keeps its last good
/// version, the player is told once, and the run goes on with its changes kept in memory only.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>Far above what the game keeps here (button locks, settings).</summary>
    public const long MaxFileBytes = 16L << 20;

    // Quotes inside values stay \" rather than \u0022, so the file reads as it was stored.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private Dictionary<string, string> _values;

    public PrefsStore(string filePath)
        : this(filePath, saving: true)
    {
    }

    private PrefsStore(string filePath, bool saving)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        IsSaving = saving;
        _values = saving ? Load(FilePath) : ReadOnly(FilePath);
    }

    public string FilePath { get; }

    /// <summary>Whether changes still reach the file; once a save has failed they stay in memory.</summary>
    public bool IsSaving { get; private set; }

    /// <summary>
    /// A store that reads the file if it can but never writes, for a data folder that cannot be
    /// written; whoever makes it tells the player.
    /// </summary>
    public static PrefsStore Unsaved(string filePath) => new(filePath, saving: false);

    internal string TempPath => FilePath + ".tmp";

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

    private void Commit(Dictionary<string, string> next)
    {
        if (IsSaving)
        {
            try
            {
                Save(next);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                IsSaving = false;
                var text = $"Preferences cannot be saved to {FilePath} ({e.Message}); the game goes on without saving, and changes from now on last until it closes.";
                Log.Error(text);
                Services.PlayerNotices.Post(text);
            }
        }

        _values = next;
    }

    private void Save(Dictionary<string, string> values)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var replaced = false;
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriteOptions))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in values)
                    {
                        writer.WriteString(key, value);
                    }

                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
            replaced = true;
        }
        finally
        {
            if (!replaced && File.Exists(TempPath))
            {
                File.Delete(TempPath);
            }
        }
    }

    private static Dictionary<string, string> Load(string path)
    {
        if (!File.Exists(path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        Dictionary<string, string>? parsed;
        string problem;
        try
        {
            parsed = PrefsFileFormat.TryParse(BoundedFile.Read(path, MaxFileBytes), out problem);
        }
        catch (IOException e) when (File.Exists(path))
        {
            // Too large, or not an ordinary file: as unusable as a damaged one.
            (parsed, problem) = (null, e.Message);
        }

        if (parsed is not null)
        {
            return parsed;
        }

        var aside = CorruptFileName(path, DateTime.Now);
        File.Move(path, aside);
        Log.Error($"Preferences file {path} is unreadable ({problem}); moved it to {aside} and started empty.", path);
        return new Dictionary<string, string>(StringComparer.Ordinal);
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

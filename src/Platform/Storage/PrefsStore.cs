using System.Text.Json;
using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Storage;

/// <summary>
/// Player preferences as string pairs in one JSON file. Each change is saved at once by atomic
/// replace, so a crash mid-save leaves either the old file or the new one, never a torn one.
/// </summary>
public sealed class PrefsStore
{
    private Dictionary<string, string> _values;

    public PrefsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _values = Load(FilePath);
    }

    public string FilePath { get; }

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

    // Memory only changes once the disk has, so the two never disagree after a failed save.
    private void Commit(Dictionary<string, string> next)
    {
        Save(next);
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
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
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

        var parsed = PrefsFileFormat.TryParse(File.ReadAllBytes(path), out var problem);
        if (parsed is not null)
        {
            return parsed;
        }

        var aside = CorruptFileName(path, DateTime.Now);
        File.Move(path, aside);
        Log.Error($"Preferences file {path} is unreadable ({problem}); moved it to {aside} and started empty.", path);
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    internal static string CorruptFileName(string path, DateTime now)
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

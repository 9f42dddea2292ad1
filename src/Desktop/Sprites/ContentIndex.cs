using System.Globalization;
using System.Text;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// Where each picture has visible pixels, kept beside the picture cache, so a start knows every
/// thumbnail's crop without rasterising the wardrobe. An entry is keyed like the cache (path,
/// last write time and length), so edited art is measured again.
/// </summary>
public sealed class ContentIndex(string file)
{
    public const string FileName = "content.tsv";

    /// <summary>Far more than a wardrobe needs (about 60 bytes a picture); a larger file is not read.</summary>
    public const long MaxFileBytes = 8L << 20;

    private readonly Dictionary<string, UvRect> _known = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private bool _changed;

    public int Count => _known.Count;

    /// <summary>Reads the index; a missing one is empty, a damaged line is skipped.</summary>
    public static ContentIndex Load(string file)
    {
        var index = new ContentIndex(file);
        if (!File.Exists(file))
        {
            return index;
        }

        try
        {
            foreach (var line in BoundedFile.ReadText(file, MaxFileBytes).Split('\n'))
            {
                var parts = line.Split('\t');
                if (parts.Length == 5 && TryRead(parts, out var bounds))
                {
                    index._known[parts[0]] = bounds;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Info($"Sprite cache: cannot read {file} ({e.Message}); pictures are measured again.");
        }

        return index;
    }

    public bool TryGet(string picturePath, out UvRect bounds) => _known.TryGetValue(KeyOf(picturePath), out bounds);

    public void Record(string picturePath, UvRect bounds)
    {
        var key = KeyOf(picturePath);
        if (!_known.TryGetValue(key, out var old) || old != bounds)
        {
            _known[key] = bounds;
            _changed = true;
        }
    }

    /// <summary>Writes the index when it learned something; a cache that cannot be written only costs the next start time.</summary>
    public void Save()
    {
        if (!_changed)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var (key, b) in _known)
        {
            text.Append(CultureInfo.InvariantCulture, $"{key}\t{b.U0:R}\t{b.V0:R}\t{b.U1:R}\t{b.V1:R}\n");
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            AtomicFile.Write(file, Encoding.UTF8.GetBytes(text.ToString()), durable: false);
            _changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Sprite cache: cannot write {file} ({e.Message}); the next start measures pictures again.");
        }
    }

    private static bool TryRead(string[] parts, out UvRect bounds)
    {
        var v = new float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
            {
                bounds = default;
                return false;
            }
        }

        bounds = new UvRect(v[0], v[1], v[2], v[3]);
        return true;
    }

    private string KeyOf(string picturePath)
    {
        if (!_keys.TryGetValue(picturePath, out var key))
        {
            var info = new FileInfo(picturePath);
            key = info.Exists
                ? string.Join('|', info.FullName, info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture), info.Length.ToString(CultureInfo.InvariantCulture))
                : info.FullName;
            _keys[picturePath] = key;
        }

        return key;
    }
}

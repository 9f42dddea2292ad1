using System.Text.RegularExpressions;

namespace DressUp.Platform.UI;

/// <summary>
/// Every picture under the art folder, by name (its path below the folder, without extension,
/// with '/' separators). One <see cref="SpriteRef"/> per name, so identity comparison works.
/// </summary>
public sealed partial class SpriteCatalog
{
    private readonly Dictionary<string, SpriteRef> _sprites = new(StringComparer.Ordinal);

    public SpriteCatalog(string? artRoot = null)
    {
        ArtRoot = artRoot;
        if (artRoot is not null && Directory.Exists(artRoot))
        {
            foreach (var file in Directory.EnumerateFiles(artRoot, "*.*", SearchOption.AllDirectories))
            {
                var ext = Path.GetExtension(file).ToLowerInvariant();
                if (ext is not (".svg" or ".png") || Path.GetFileName(file).StartsWith('.'))
                {
                    continue;
                }

                var name = Path.ChangeExtension(Path.GetRelativePath(artRoot, file), null).Replace('\\', '/');
                var (w, h) = ext == ".svg" ? SvgSize(file) : PngSize(file);
                _sprites[name] = new SpriteRef(name, file, w, h);
            }
        }
    }

    public string? ArtRoot { get; }

    public int Count => _sprites.Count;

    public IEnumerable<SpriteRef> All => _sprites.Values;

    public SpriteRef? Find(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>Adds a picture made in memory (tests, generated pictures).</summary>
    public SpriteRef Add(SpriteRef sprite)
    {
        _sprites[sprite.Name] = sprite;
        return sprite;
    }

    private static (float, float) SvgSize(string file)
    {
        using var reader = new StreamReader(file);
        var head = new char[2048];
        var read = reader.Read(head, 0, head.Length);
        var match = ViewBox().Match(new string(head, 0, read));
        if (match.Success
            && float.TryParse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture, out var w)
            && float.TryParse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture, out var h))
        {
            return (w, h);
        }

        return (100, 100);
    }

    private static (float, float) PngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24)
        {
            throw new InvalidDataException($"{file} is not a PNG file.");
        }

        var w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        var h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (w, h);
    }

    [GeneratedRegex(@"viewBox\s*=\s*""\s*[-\d.]+[\s,]+[-\d.]+[\s,]+([\d.]+)[\s,]+([\d.]+)\s*""")]
    private static partial Regex ViewBox();
}

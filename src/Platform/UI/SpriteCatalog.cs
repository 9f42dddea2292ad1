using System.Text.RegularExpressions;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;

namespace DressUp.Platform.UI;

/// <summary>
/// Every picture under the art folder, by name (its path below the folder, without extension,
/// with '/' separators). One <see cref="SpriteRef"/> per name, so identity comparison works.
/// </summary>
public sealed partial class SpriteCatalog
{
    /// <summary>The largest SVG file a picture may be (the largest real one is 14 KB).</summary>
    public const long MaxSvgBytes = 256L * 1024;

    /// <summary>The largest PNG file a picture may be.</summary>
    public const long MaxPngBytes = 32L << 20;

    private readonly Dictionary<string, SpriteRef> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteRef> _standIns = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);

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
                try
                {
                    var (w, h) = ext == ".svg" ? SvgSize(file) : PngSize(file);
                    _sprites[name] = new SpriteRef(name, file, w, h);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    // A damaged picture nothing uses must not stop the game; one that is used is then missing by name.
                    Log.Error($"{file} cannot be used as a picture ({e.Message}); it is left out.");
                    _refused.Add(name);
                }
            }
        }
    }

    public string? ArtRoot { get; }

    public int Count => _sprites.Count;

    public IEnumerable<SpriteRef> All => _sprites.Values;

    public SpriteRef? Find(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>Whether the picture's file is there but was left out, with an error line saying why.</summary>
    public bool WasRefused(string name) => _refused.Contains(name);

    /// <summary>The one stand-in for a picture that is not in the catalogue (see <see cref="SpriteRef.IsMissing"/>).</summary>
    public SpriteRef StandIn(string name) =>
        _standIns.TryGetValue(name, out var standIn) ? standIn : _standIns[name] = new SpriteRef(name, null, 1, 1) { IsMissing = true };

    /// <summary>Where the picture's file would be, for messages.</summary>
    public string ExpectedFile(string name) => Path.Combine(ArtRoot ?? "", name + ".svg");

    /// <summary>Adds a picture made in memory (tests, generated pictures).</summary>
    public SpriteRef Add(SpriteRef sprite)
    {
        _sprites[sprite.Name] = sprite;
        return sprite;
    }

    private static (float, float) SvgSize(string file)
    {
        using var reader = new StreamReader(BoundedFile.OpenRead(file, MaxSvgBytes));
        var head = new char[2048];
        var read = reader.ReadBlock(head, 0, head.Length);
        var text = new string(head, 0, read);
        if (!text.Contains("<svg", StringComparison.Ordinal))
        {
            throw new InvalidDataException(read == 0 ? "it is empty" : "it does not start like an SVG file (no <svg element in its first 2,048 characters)");
        }

        var match = ViewBox().Match(text);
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
        using var stream = BoundedFile.OpenRead(file, MaxPngBytes);
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header[..8].SequenceEqual(PngSignature))
        {
            throw new InvalidDataException($"it is {stream.Length} bytes that do not start like a PNG file");
        }

        var w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        var h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (w, h);
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [GeneratedRegex(@"viewBox\s*=\s*""\s*[-\d.]+[\s,]+[-\d.]+[\s,]+([\d.]+)[\s,]+([\d.]+)\s*""")]
    private static partial Regex ViewBox();
}

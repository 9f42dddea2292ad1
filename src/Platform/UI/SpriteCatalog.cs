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
        if (artRoot is null || !Directory.Exists(artRoot))
        {
            return;
        }

        var files = Directory.EnumerateFiles(artRoot, "*.*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f).ToLowerInvariant() is ".svg" or ".png" && !Path.GetFileName(f).StartsWith('.'))
            .ToArray();

        // Opening each file is most of the cost: a wardrobe of thousands of pictures reads them in parallel.
        var sizes = new (float W, float H, string? Problem)[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            try
            {
                var (w, h) = Path.GetExtension(files[i]).Equals(".svg", StringComparison.OrdinalIgnoreCase) ? SvgSize(files[i]) : PngSize(files[i]);
                sizes[i] = (w, h, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                sizes[i] = (0, 0, e.Message);
            }
        });

        for (var i = 0; i < files.Length; i++)
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(artRoot, files[i]), null).Replace('\\', '/');
            if (sizes[i].Problem is { } problem)
            {
                // A damaged picture nothing uses must not stop the game; one that is used is then missing by name.
                Log.Error($"{files[i]} cannot be used as a picture ({problem}); it is left out.");
                _refused.Add(name);
            }
            else
            {
                _sprites[name] = new SpriteRef(name, files[i], sizes[i].W, sizes[i].H);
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
        // Enough bytes for the first 2,048 characters in UTF-16, and in UTF-8 of mostly ASCII.
        Span<byte> head = stackalloc byte[4096];
        var (read, _) = BoundedFile.ReadHead(file, MaxSvgBytes, head);
        var bytes = head[..read];
        var encoding = bytes switch
        {
            [0xFF, 0xFE, ..] => System.Text.Encoding.Unicode,
            [0xFE, 0xFF, ..] => System.Text.Encoding.BigEndianUnicode,
            _ => System.Text.Encoding.UTF8,
        };
        var text = encoding.GetString(bytes);
        text = text[..Math.Min(text.Length, 2048)];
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
        var (read, length) = BoundedFile.ReadHead(file, MaxPngBytes, header);
        if (read < header.Length || !header[..8].SequenceEqual(PngSignature))
        {
            throw new InvalidDataException($"it is {length} bytes that do not start like a PNG file");
        }

        var w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        var h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (w, h);
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [GeneratedRegex(@"viewBox\s*=\s*""\s*[-\d.]+[\s,]+[-\d.]+[\s,]+([\d.]+)[\s,]+([\d.]+)\s*""")]
    private static partial Regex ViewBox();
}

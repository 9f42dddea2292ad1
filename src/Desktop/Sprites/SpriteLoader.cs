using DressUp.Platform.Assets;
using DressUp.Platform.Rendering;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Sprites;

/// <summary>Turns a picture file into trimmed pixels: PNGs as they are, SVGs rasterised at a scale.</summary>
public sealed class SpriteLoader(SpriteDiskCache? cache)
{
    public SpriteDiskCache? Cache { get; } = cache;

    public static bool IsVector(string path) => path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Loads the picture; <paramref name="cacheWrite"/> is the pending cache write, if any, for the
    /// caller to run. A known content box (0..1 of the canvas) lets a vector picture draw only that part;
    /// <paramref name="cutPath"/> is a vector picture whose opaque parts are taken out of it.
    /// </summary>
    public TrimmedBitmap Load(string path, float scale, out Action? cacheWrite, UvRect? content = null, string? cutPath = null)
    {
        cacheWrite = null;
        if (!IsVector(path))
        {
            var (pixels, width, height) = PngCodec.Decode(BoundedFile.Read(path, SpriteCatalog.MaxPngBytes));
            return BitmapTrimmer.Trim(pixels, width, height);
        }

        SvgGuard.CheckPlace(path, PictureRoots.For(path));
        if (cutPath is not null)
        {
            SvgGuard.CheckPlace(cutPath, PictureRoots.For(cutPath));
        }

        if (Cache?.TryLoad(path, scale, cutPath) is { } cached)
        {
            return cached;
        }

        var bitmap = SvgRasterizer.Rasterize(path, scale, content, PictureRoots.For(path), cutPath);
        if (Cache is { } cache)
        {
            cacheWrite = () => cache.Save(path, scale, bitmap, cutPath);
        }

        return bitmap;
    }
}

using DressUp.Desktop.Sprites;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using SkiaSharp;

namespace DressUp.Desktop.Export;

/// <summary>
/// Paints images from their picture files on the CPU, the same way for the game's export and the
/// command line, so both give the same pixels whatever the window. Parsed pictures are kept. A
/// picture that cannot be drawn is left out with one error line, and the rest is painted.
/// </summary>
public sealed class SkiaPainter : IPicturePainter, IDisposable
{
    private readonly Dictionary<string, PictureSource?> _pictures = new(StringComparer.Ordinal);
    private readonly List<string> _leftOut = [];

    /// <summary>Why each picture left out so far could not be drawn, one line each.</summary>
    public IReadOnlyList<string> LeftOut => _leftOut;

    public byte[] PaintPng(UiNode root, float scale, Func<UiImage, bool> include, IReadOnlyDictionary<string, string> text)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(include);
        ArgumentNullException.ThrowIfNull(text);
        var width = Math.Max(1, (int)MathF.Round(root.Rect.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(root.Rect.Height * scale));
        root.Rect.GetWorldBounds(out var min, out var max);

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var layers = new List<Layer>();
            foreach (var image in Images(root).Where(include))
            {
                image.Node.Rect.GetWorldBounds(out var a, out var b);

                // Positions as fractions of the root, so the root's edges land exactly on the picture's.
                var x0 = (Math.Min(a.X, b.X) - min.X) / (max.X - min.X) * width;
                var x1 = (Math.Max(a.X, b.X) - min.X) / (max.X - min.X) * width;
                var y0 = (max.Y - Math.Max(a.Y, b.Y)) / (max.Y - min.Y) * height;
                var y1 = (max.Y - Math.Min(a.Y, b.Y)) / (max.Y - min.Y) * height;
                if (Place(image, new ScreenRect(x0, y0, x1 - x0, y1 - y0)) is { } layer)
                {
                    layers.Add(layer);
                }
            }

            // Rasterising is the slow part and each picture is independent of the others.
            Parallel.ForEach(layers.Where(l => l.Source is not null), l => l.Source!.Prepare(l.Whole));
            foreach (var layer in layers)
            {
                Paint(canvas, layer);
            }
        }

        var png = PngCodec.Encode(bitmap.GetPixelSpan().ToArray(), width, height);
        foreach (var (keyword, value) in text)
        {
            png = PngTextChunk.Insert(png, keyword, value);
        }

        return png;
    }

    public void Dispose()
    {
        foreach (var source in _pictures.Values)
        {
            source?.Dispose();
        }

        _pictures.Clear();
    }

    /// <summary>One image to paint: its picture (none for a plain rect), the rect it fills, where its whole canvas lands, its tint.</summary>
    private sealed record Layer(PictureSource? Source, ScreenRect Rect, SKRect Whole, RgbaColor Tint);

    /// <summary>The enabled images under the node, in drawing order (a node's own, then its children's).</summary>
    private static IEnumerable<UiImage> Images(UiNode node)
    {
        if (!node.ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var component in node.Components)
        {
            if (component is UiImage { IsActiveAndEnabled: true } image)
            {
                yield return image;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            foreach (var image in Images(node.GetChild(i)))
            {
                yield return image;
            }
        }
    }

    /// <summary>Where and how an image is painted, or none when it shows nothing.</summary>
    private Layer? Place(UiImage image, ScreenRect rect)
    {
        var tint = image.color;
        if (tint.A <= 0f || rect.Width <= 0 || rect.Height <= 0)
        {
            return null;
        }

        var sprite = image.sprite;
        if (sprite is null)
        {
            return new Layer(null, rect, SKRect.Empty, tint);
        }

        if (sprite.IsDestroyed || sprite.Key is not { } key)
        {
            return null;
        }

        if (!_pictures.TryGetValue(key, out var source))
        {
            source = TryLoad(sprite.FilePath!, sprite.Cut?.FilePath);
            _pictures.Add(key, source);
        }

        if (source is null)
        {
            return null;
        }

        if (image.preserveAspect && sprite is { Width: > 0, Height: > 0 })
        {
            rect = rect.FitAspect(sprite.Width / sprite.Height);
        }

        // The crop (or the whole canvas) fills the rect; the canvas around it is clipped away.
        var (cx, cy, cw, ch) = sprite.Crop ?? (0, 0, source.Width, source.Height);
        var sx = rect.Width / cw;
        var sy = rect.Height / ch;
        var whole = SKRect.Create(rect.X - (cx * sx), rect.Y - (cy * sy), source.Width * sx, source.Height * sy);
        return new Layer(source, rect, whole, tint);
    }

    private PictureSource? TryLoad(string path, string? cutPath)
    {
        try
        {
            return PictureSource.Load(path, cutPath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var line = $"The picture {path} is left out of the saved picture: {e.Message}";
            Log.Error(line);
            _leftOut.Add(line);
            return null;
        }
    }

    private static void Paint(SKCanvas canvas, Layer layer)
    {
        var tint = layer.Tint;
        var rect = layer.Rect;
        using var paint = new SKPaint { IsAntialias = true };
        var colour = new SKColor(Byte(tint.R), Byte(tint.G), Byte(tint.B), Byte(tint.A));
        if (layer.Source is null)
        {
            paint.Color = colour;
            canvas.DrawRect(rect.X, rect.Y, rect.Width, rect.Height, paint);
            return;
        }

        if (tint != RgbaColor.White)
        {
            paint.ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate);
        }

        canvas.Save();
        canvas.ClipRect(new SKRect(rect.X, rect.Y, rect.Right, rect.Bottom));
        layer.Source.Draw(canvas, layer.Whole, paint);
        canvas.Restore();
    }

    private static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}

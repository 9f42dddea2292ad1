using DressUp.Desktop.Sprites;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using SkiaSharp;

namespace DressUp.Desktop.Export;

/// <summary>
/// A picture file ready to paint: an SVG rasterised (trimmed, as the window does) at the scale it
/// is painted at and kept per scale, or a PNG as it is.
/// </summary>
internal sealed class PictureSource : IDisposable
{
    private readonly string _path;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<float, (SKImage? Image, PixelBox Box, int CanvasWidth, int CanvasHeight)> _rasters = [];
    private readonly SKImage? _png;
    private readonly Svg.Skia.SKSvg? _svg;
    private readonly Svg.Skia.SKSvg? _cut;

    private PictureSource(string path, float width, float height, SKImage? png, Svg.Skia.SKSvg? svg, Svg.Skia.SKSvg? cut = null)
    {
        _path = path;
        Width = width;
        Height = height;
        _png = png;
        _svg = svg;
        _cut = cut;
    }

    /// <summary>The canvas size in picture units (an SVG's view box, a PNG's pixels).</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>
    /// Reads the picture, an SVG through the same guard as the window's, less the opaque parts of
    /// <paramref name="cutPath"/> where given; throws InvalidDataException or IOException when it cannot be drawn.
    /// </summary>
    public static PictureSource Load(string path, string? cutPath = null)
    {
        if (SpriteLoader.IsVector(path))
        {
            var svg = SvgRasterizer.Open(path, PictureRoots.For(path));
            Svg.Skia.SKSvg? cut = null;
            try
            {
                cut = cutPath is null ? null : SvgRasterizer.Open(cutPath, PictureRoots.For(cutPath));
            }
            catch
            {
                svg.Dispose();
                throw;
            }

            var bounds = svg.Picture!.CullRect;
            return new PictureSource(path, bounds.Width, bounds.Height, null, svg, cut);
        }

        var png = SKImage.FromEncodedData(path) ?? throw new InvalidDataException($"{path} is not a readable picture.");
        return new PictureSource(path, png.Width, png.Height, png, null);
    }

    /// <summary>Draws the whole canvas over <paramref name="canvasRect"/> (pixels of the target).</summary>
    public void Draw(SKCanvas canvas, SKRect canvasRect, SKPaint paint)
    {
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        if (_png is not null)
        {
            canvas.DrawImage(_png, canvasRect, sampling, paint);
            return;
        }

        var raster = _rasters.GetOrAdd(ScaleFor(canvasRect), Rasterize);
        if (raster.Image is not { } image)
        {
            return;
        }

        var sx = canvasRect.Width / raster.CanvasWidth;
        var sy = canvasRect.Height / raster.CanvasHeight;
        var box = raster.Box;
        var dest = new SKRect(canvasRect.Left + (box.X * sx), canvasRect.Top + (box.Y * sy), canvasRect.Left + (box.Right * sx), canvasRect.Top + (box.Bottom * sy));
        canvas.DrawImage(image, dest, sampling, paint);
    }

    /// <summary>Rasterises ahead for a later <see cref="Draw"/> over the rect; safe on any thread.</summary>
    public void Prepare(SKRect canvasRect)
    {
        if (_png is null)
        {
            _rasters.GetOrAdd(ScaleFor(canvasRect), Rasterize);
        }
    }

    public void Dispose()
    {
        _png?.Dispose();
        _svg?.Dispose();
        _cut?.Dispose();
        foreach (var raster in _rasters.Values)
        {
            raster.Image?.Dispose();
        }

        _rasters.Clear();
    }

    /// <summary>Pixels per picture unit, rounded so that nearly equal sizes share one raster.</summary>
    private float ScaleFor(SKRect canvasRect) => MathF.Round(canvasRect.Width / Width * 1000f) / 1000f;

    private (SKImage?, PixelBox, int, int) Rasterize(float scale)
    {
        TrimmedBitmap bitmap;
        try
        {
            bitmap = SvgRasterizer.Rasterize(_svg!.Picture!, _path, scale, null, _cut?.Picture);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"The picture {_path} is left out of the saved picture: {e.Message}");
            return (null, default, 1, 1);
        }

        if (bitmap.IsEmpty)
        {
            return (null, default, bitmap.CanvasWidth, bitmap.CanvasHeight);
        }

        var info = new SKImageInfo(bitmap.Stored.Width, bitmap.Stored.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var image = SKImage.FromPixelCopy(info, bitmap.Pixels) ?? throw new InvalidOperationException($"cannot wrap the raster of {_path}");
        return (image, bitmap.Stored, bitmap.CanvasWidth, bitmap.CanvasHeight);
    }
}

using DressUp.Platform.Assets;
using DressUp.Platform.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace DressUp.Desktop.Sprites;

/// <summary>Rasterises an SVG file at a scale and keeps only its visible pixels.</summary>
public static class SvgRasterizer
{
    /// <summary>Extra room around a known content box, as a fraction of the canvas, for edges a coarse raster missed.</summary>
    public const float RegionSlack = 1f / 64f;

    /// <summary>Past any raster the scale buckets ask for; a canvas beyond it at the probe scale is damage.</summary>
    public const int MaxRasterSide = 2 * ScaleBucket.MaxRasterSide;

    /// <summary>
    /// Rasterises the picture. With <paramref name="content"/> (0..1 of the canvas, from an earlier
    /// raster) only that part plus some slack is drawn, which keeps large zoomed rasters cheap; if
    /// that part shows nothing or its pixels reach its edge, the whole canvas is drawn after all.
    /// </summary>
    public static TrimmedBitmap Rasterize(string path, float scale, UvRect? content = null) =>
        Rasterize(path, scale, content, PictureRoots.For(path));

    /// <param name="assetsRoot">The folder the picture's references must stay inside.</param>
    /// <param name="cutPath">A picture whose opaque parts are taken out of this one (see <see cref="Platform.UI.SpriteRef.Cut"/>).</param>
    public static TrimmedBitmap Rasterize(string path, float scale, UvRect? content, string assetsRoot, string? cutPath = null)
    {
        using var svg = Open(path, assetsRoot);
        using var cut = cutPath is null ? null : Open(cutPath, PictureRoots.For(cutPath));
        return Rasterize(svg.Picture!, path, scale, content, cut?.Picture);
    }

    /// <summary>
    /// The one way an SVG is parsed for drawing: through <see cref="SvgGuard"/>, so no path that
    /// draws a picture can reach past the assets folder. Its picture is never null.
    /// </summary>
    public static SKSvg Open(string path, string assetsRoot)
    {
        var bytes = SvgGuard.Read(path, assetsRoot);
        var svg = new SKSvg();
        using (var stream = new MemoryStream(bytes))
        {
            svg.Load(stream, null, SvgReferences.BaseOf(path));
        }

        if (svg.Picture is null)
        {
            svg.Dispose();
            throw new InvalidDataException($"{path} holds no drawable SVG.");
        }

        return svg;
    }

    /// <summary>Rasterises a parsed picture (see <see cref="Open"/>); safe on several threads at once.</summary>
    public static TrimmedBitmap Rasterize(SKPicture picture, string path, float scale, UvRect? content, SKPicture? cut = null)
    {
        var bounds = picture.CullRect;
        var wide = MathF.Ceiling(bounds.Width * scale);
        var high = MathF.Ceiling(bounds.Height * scale);
        if (!(wide <= MaxRasterSide && high <= MaxRasterSide))
        {
            throw new InvalidDataException($"{path} would rasterise to {wide}x{high} pixels; a picture may be at most {MaxRasterSide} pixels a side.");
        }

        var width = Math.Max(1, (int)wide);
        var height = Math.Max(1, (int)high);
        var whole = new PixelBox(0, 0, width, height);
        if (content is { } known && Region(known, width, height) is { } region && region != whole)
        {
            var part = Draw(picture, cut, scale, region, width, height);
            if (!part.IsEmpty && !Touches(part.Content, region, whole))
            {
                return part;
            }
        }

        return Draw(picture, cut, scale, whole, width, height);
    }

    private static TrimmedBitmap Draw(SKPicture picture, SKPicture? cut, float scale, PixelBox region, int canvasWidth, int canvasHeight)
    {
        var info = new SKImageInfo(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-region.X, -region.Y);
            canvas.Scale(scale);
            canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
            canvas.DrawPicture(picture);
            if (cut is not null)
            {
                Cut(canvas, cut);
            }
        }

        return BitmapTrimmer.Trim(bitmap.GetPixelSpan(), region.Width, region.Height).Placed(region.X, region.Y, canvasWidth, canvasHeight);
    }

    /// <summary>The outline a cut edge gets, as the art's: warm dark brown, about as wide as what shows of a stroke.</summary>
    private static readonly SKColor _outline = new(0x5A, 0x3A, 0x2E);

    /// <summary>Canvas units of outline along a cut edge.</summary>
    public const float CutOutline = 4f;

    /// <summary>
    /// Takes the cut's coverage out of what is drawn, and outlines what is left along the cut, so
    /// hair cut beside a hat ends in a line like the rest of the art, not a bare edge.
    /// </summary>
    private static void Cut(SKCanvas canvas, SKPicture cut)
    {
        // Each is drawn as one layer, so only the cut's coverage counts, not its colours or overlaps.
        using (var grown = SKImageFilter.CreateDilate(CutOutline, CutOutline))
        using (var brown = SKColorFilter.CreateBlendMode(_outline, SKBlendMode.SrcIn))
        using (var ink = new SKPaint { BlendMode = SKBlendMode.SrcATop, ImageFilter = grown, ColorFilter = brown })
        {
            canvas.DrawPicture(cut, ink);
        }

        using var erase = new SKPaint { BlendMode = SKBlendMode.DstOut };
        canvas.DrawPicture(cut, erase);
    }

    private static PixelBox? Region(UvRect content, int width, int height)
    {
        if (content.Width <= 0 || content.Height <= 0)
        {
            return null;
        }

        var x0 = Math.Clamp((int)MathF.Floor((content.U0 - RegionSlack) * width), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor((content.V0 - RegionSlack) * height), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling((content.U1 + RegionSlack) * width), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling((content.V1 + RegionSlack) * height), 0, height);
        return x1 > x0 && y1 > y0 ? new PixelBox(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>Whether content reaches an edge of the region that is not also an edge of the canvas.</summary>
    private static bool Touches(PixelBox content, PixelBox region, PixelBox canvas) =>
        (content.X <= region.X && region.X > canvas.X)
        || (content.Y <= region.Y && region.Y > canvas.Y)
        || (content.Right >= region.Right && region.Right < canvas.Right)
        || (content.Bottom >= region.Bottom && region.Bottom < canvas.Bottom);
}

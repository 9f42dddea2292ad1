using SkiaSharp;
using Svg.Skia;

namespace DressUp.Desktop.Sprites;

/// <summary>Rasterises an SVG file at a scale and keeps only its visible pixels.</summary>
public static class SvgRasterizer
{
    public static TrimmedBitmap Rasterize(string path, float scale)
    {
        using var svg = SKSvg.CreateFromFile(path);
        var picture = svg.Picture ?? throw new InvalidDataException($"{path} holds no drawable SVG.");
        var bounds = picture.CullRect;
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        return BitmapTrimmer.Trim(bitmap.GetPixelSpan(), width, height);
    }
}

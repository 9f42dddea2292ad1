using Svg.Skia;
using SkiaSharp;

namespace DressUp.Desktop.Export;

/// <summary>A picture file ready to paint at any size: an SVG as vector drawing, a PNG as an image.</summary>
internal sealed class PictureSource : IDisposable
{
    private readonly SKSvg? _svg;
    private readonly SKPicture? _picture;
    private readonly SKImage? _image;

    private PictureSource(SKSvg svg, SKPicture picture)
    {
        _svg = svg;
        _picture = picture;
        Width = picture.CullRect.Width;
        Height = picture.CullRect.Height;
    }

    private PictureSource(SKImage image)
    {
        _image = image;
        Width = image.Width;
        Height = image.Height;
    }

    /// <summary>The canvas size in picture units (an SVG's view box, a PNG's pixels).</summary>
    public float Width { get; }

    public float Height { get; }

    public static PictureSource Load(string path)
    {
        if (Sprites.SpriteLoader.IsVector(path))
        {
            var svg = SKSvg.CreateFromFile(path);
            return svg.Picture is { } picture ? new PictureSource(svg, picture) : throw new InvalidDataException($"{path} holds no drawable SVG.");
        }

        return new PictureSource(SKImage.FromEncodedData(path) ?? throw new InvalidDataException($"{path} is not a readable picture."));
    }

    /// <summary>Draws the whole canvas with its top-left at the origin, one unit per picture unit.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        if (_picture is not null)
        {
            canvas.Save();
            canvas.Translate(-_picture.CullRect.Left, -_picture.CullRect.Top);
            canvas.DrawPicture(_picture, paint);
            canvas.Restore();
        }
        else if (_image is not null)
        {
            canvas.DrawImage(_image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
    }

    public void Dispose()
    {
        _svg?.Dispose();
        _image?.Dispose();
    }
}

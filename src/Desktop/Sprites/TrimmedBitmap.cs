using DressUp.Platform.Rendering;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// The visible part of a rasterised picture: premultiplied RGBA rows of <see cref="Stored"/>, a box
/// inside the full canvas raster. <see cref="Content"/> is the tight box of non-transparent
/// pixels; the stored box may add a transparent margin so filtering at the edges stays right.
/// </summary>
public sealed class TrimmedBitmap
{
    public TrimmedBitmap(byte[] pixels, PixelBox stored, PixelBox content, int canvasWidth, int canvasHeight)
    {
        if (pixels.Length != stored.Width * stored.Height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes do not fill a {stored.Width}x{stored.Height} box.", nameof(pixels));
        }

        _pixels = pixels;
        Stored = stored;
        Content = content;
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
    }

    private TrimmedBitmap(TrimmedBitmap colours, byte[] alpha)
    {
        _alpha = alpha;
        Stored = colours.Stored;
        Content = colours.Content;
        CanvasWidth = colours.CanvasWidth;
        CanvasHeight = colours.CanvasHeight;
    }

    private readonly byte[]? _pixels;
    private readonly byte[]? _alpha;

    /// <summary>The premultiplied RGBA rows; gone once <see cref="WithoutColours"/> kept only the alpha.</summary>
    public byte[] Pixels => _pixels ?? throw new InvalidOperationException("the colours of this raster were released once they were on the GPU");

    public bool HasColours => _pixels is not null;

    public PixelBox Stored { get; }

    public PixelBox Content { get; }

    public int CanvasWidth { get; }

    public int CanvasHeight { get; }

    public bool IsEmpty => Stored.IsEmpty;

    /// <summary>The stored box in 0..1 of the full canvas.</summary>
    public UvRect StoredUv => ToUv(Stored);

    /// <summary>The visible content in 0..1 of the full canvas; empty at the origin when nothing shows.</summary>
    public UvRect ContentUv => ToUv(Content);

    /// <summary>
    /// The same raster with only its alpha channel, a quarter of the memory: once the colours are
    /// on the GPU, clicks only need to know where the picture is opaque.
    /// </summary>
    public TrimmedBitmap WithoutColours()
    {
        if (_pixels is not { } pixels || IsEmpty)
        {
            return this;
        }

        var alpha = new byte[pixels.Length / 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[(i * 4) + 3];
        }

        return new TrimmedBitmap(this, alpha);
    }

    /// <summary>The same pixels as part of a larger canvas, this bitmap's origin at (x, y) of it.</summary>
    public TrimmedBitmap Placed(int x, int y, int canvasWidth, int canvasHeight)
    {
        if (x == 0 && y == 0 && canvasWidth == CanvasWidth && canvasHeight == CanvasHeight)
        {
            return this;
        }

        return IsEmpty
            ? new TrimmedBitmap([], default, default, canvasWidth, canvasHeight)
            : new TrimmedBitmap(Pixels, Stored with { X = Stored.X + x, Y = Stored.Y + y }, Content with { X = Content.X + x, Y = Content.Y + y }, canvasWidth, canvasHeight);
    }

    /// <summary>Opacity at a canvas point in 0..1; zero outside the stored box.</summary>
    public float AlphaAt(float u, float v)
    {
        var x = (int)MathF.Floor(u * CanvasWidth) - Stored.X;
        var y = (int)MathF.Floor(v * CanvasHeight) - Stored.Y;
        if (x < 0 || y < 0 || x >= Stored.Width || y >= Stored.Height)
        {
            return 0f;
        }

        var index = (y * Stored.Width) + x;
        return (_alpha is { } alpha ? alpha[index] : Pixels[(index * 4) + 3]) / 255f;
    }

    private UvRect ToUv(PixelBox box) => new(
        box.X / (float)CanvasWidth,
        box.Y / (float)CanvasHeight,
        box.Right / (float)CanvasWidth,
        box.Bottom / (float)CanvasHeight);
}

namespace DressUp.Desktop.Sprites;

/// <summary>
/// Raster scales come in steps of a half power of two (1, 1.41, 2, 2.83...) so a picture drawn at
/// slowly changing sizes is rasterised a few times at most, never every frame, while no raster
/// is more than 1.41 times as wide as drawn (twice the pixels, where whole powers allowed four).
/// </summary>
public static class ScaleBucket
{
    public const float Smallest = 1f / 32f;

    /// <summary>Pictures are never rasterised above this many pixels per picture unit (zoom headroom).</summary>
    public const float Largest = 3f;

    /// <summary>Longest raster side a picture may get, whatever the zoom.</summary>
    public const int MaxRasterSide = 8192;

    /// <summary>
    /// A picture whose visible content is small (a nose, an earring on its item card) may pass
    /// <see cref="Largest"/> as long as the raster of that content stays within this side: a zoomed
    /// card is rasterised at the size it is shown, not blown up from a coarser raster.
    /// </summary>
    public const int ZoomedContentSide = 1024;

    /// <summary>The smallest bucket at least as fine as <paramref name="pixelsPerUnit"/>, capped for the picture's size.</summary>
    /// <param name="contentSide">The longer side of the picture's visible content in picture units, when known.</param>
    public static float For(float pixelsPerUnit, float pictureWidth, float pictureHeight, float contentSide = float.PositiveInfinity)
    {
        var side = Math.Max(pictureWidth, pictureHeight);
        var largest = contentSide > 0 ? Math.Max(Largest, ZoomedContentSide / contentSide) : Largest;
        var cap = side > 0 ? Math.Min(largest, MaxRasterSide / side) : largest;
        if (!(pixelsPerUnit > Smallest))
        {
            return Math.Min(Smallest, cap);
        }

        // A hair over a bucket is drawn from that bucket: 1% upscaling does not show.
        var bucket = MathF.Pow(2f, MathF.Ceiling((2 * MathF.Log2(pixelsPerUnit)) - 0.03f) / 2);
        return Math.Min(bucket, cap);
    }
}

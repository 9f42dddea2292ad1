using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>
/// Where a picture actually has visible pixels, for thumbnails cropped to their content.
/// The window backend knows it from rasterising; headless the whole picture counts.
/// </summary>
public static class SpriteContent
{
    public static Func<SpriteRef, UvRect>? BoundsProvider { get; set; }

    public static UvRect BoundsOf(SpriteRef sprite) => BoundsProvider?.Invoke(sprite) ?? UvRect.Full;
}

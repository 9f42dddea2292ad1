using DressUp.Platform.Storage;
using SkiaSharp;

namespace DressUp.Desktop.Sprites;

/// <summary>PNG to and from premultiplied RGBA bytes.</summary>
public static class PngCodec
{
    public static (byte[] Pixels, int Width, int Height) Decode(ReadOnlySpan<byte> png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("not a readable picture");

        // The header alone gives the size, so a huge picture is refused before any memory is taken for it.
        if (PngText.SizeProblem(codec.Info.Width, codec.Info.Height) is { } problem)
        {
            throw new InvalidDataException(problem);
        }

        // Straight into the array kept, with no native bitmap to copy out of.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = GC.AllocateUninitializedArray<byte>(info.BytesSize);
        unsafe
        {
            fixed (byte* target = pixels)
            {
                if (codec.GetPixels(info, (IntPtr)target) is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                {
                    throw new InvalidDataException("the picture data is damaged");
                }
            }
        }

        return (pixels, info.Width, info.Height);
    }

    /// <param name="fast">Least compression (zlib level 1): several times quicker, a somewhat larger file.</param>
    public static byte[] Encode(byte[] premultipliedRgba, int width, int height, bool fast = false)
    {
        // The alpha type only describes the input: bytes with straight alpha would be misread, not
        // converted.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, premultipliedRgba)
            ?? throw new InvalidOperationException($"cannot wrap {width}x{height} pixels as an image");
        using var pixmap = image.PeekPixels()
            ?? throw new InvalidOperationException("PNG encoding failed: the pixels cannot be read");
        using var encoded = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, fast ? 1 : 6))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return encoded.ToArray();
    }
}

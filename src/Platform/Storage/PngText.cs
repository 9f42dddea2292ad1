using System.Buffers.Binary;
using System.Text;

namespace DressUp.Platform.Storage;

/// <summary>Reads a tEXt chunk of a PNG (those written before the image data).</summary>
public static class PngText
{
    private static readonly byte[] _signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The most pixels a decoded picture may have: the largest the game rasterises (8192 a side),
    /// 256 MB as RGBA; a small file claiming more is refused before it takes the run's memory.
    /// </summary>
    public const long MaxPixels = 8192L * 8192;

    /// <summary>The longest side a decoded picture may have.</summary>
    public const int MaxSide = 16_384;

    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(_signature);

    /// <summary>Why a picture of this size (from its header) is not decoded, or none when it may be.</summary>
    public static string? SizeProblem(int width, int height) =>
        width <= 0 || height <= 0 ? $"its header gives a size of {width}x{height} pixels"
        : width > MaxSide || height > MaxSide || (long)width * height > MaxPixels
            ? $"it is {width}x{height} pixels, more than the {MaxPixels:N0} pixels ({MaxSide} a side) a picture may have"
            : null;

    /// <summary>The picture's size from its header, or none when it is not a PNG.</summary>
    public static (int Width, int Height)? Size(ReadOnlySpan<byte> png) =>
        IsPng(png) && png.Length >= 24 && png.Slice(12, 4).SequenceEqual("IHDR"u8)
            ? (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]))
            : null;

    /// <summary>The text stored under <paramref name="keyword"/>, or none (also for a damaged file).</summary>
    public static string? Read(ReadOnlySpan<byte> png, string keyword) => Find(png, keyword)?.Text;

    /// <summary>The text under <paramref name="keyword"/> and where its whole chunk sits in the file.</summary>
    public static (string Text, int Offset, int Length)? Find(ReadOnlySpan<byte> png, string keyword)
    {
        var offset = _signature.Length;
        while (offset + 12L <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[offset..]);
            if (length < 0 || offset + 12L + length > png.Length)
            {
                return null;
            }

            var type = png.Slice(offset + 4, 4);
            if (type.SequenceEqual("tEXt"u8))
            {
                var data = png.Slice(offset + 8, length);
                var zero = data.IndexOf((byte)0);
                if (zero >= 0 && Encoding.Latin1.GetString(data[..zero]) == keyword)
                {
                    return (Encoding.Latin1.GetString(data[(zero + 1)..]), offset, 12 + length);
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                return null;
            }

            offset += 12 + length;
        }

        return null;
    }
}

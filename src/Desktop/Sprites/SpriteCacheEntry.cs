using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// The bytes of one sprite cache entry: a PNG whose text chunk holds the trim facts, the PNG's
/// length and a checksum of facts and PNG. A cut, flipped or edited entry fails the check before
/// any of it is used, so it cannot draw half a picture or a picture in the wrong place.
/// </summary>
public static class SpriteCacheEntry
{
    public const string Keyword = "DressUp-trim";

    /// <summary>The largest picture stored raw, and room for its chunks.</summary>
    public const long MaxFileBytes = (PngText.MaxPixels * 4) + (1 << 20);

    // Far beyond any raster the game makes; numbers past it are damage, not art.
    private const int MaxCanvas = 1 << 15;

    public static byte[] Write(TrimmedBitmap bitmap)
    {
        var png = bitmap.IsEmpty
            ? PngCodec.Encode(new byte[4], 1, 1)
            : PngCodec.Encode(bitmap.Pixels, bitmap.Stored.Width, bitmap.Stored.Height);
        var facts = string.Join(
            ' ',
            new[]
            {
                bitmap.Stored.X, bitmap.Stored.Y, bitmap.Stored.Width, bitmap.Stored.Height,
                bitmap.Content.X, bitmap.Content.Y, bitmap.Content.Width, bitmap.Content.Height,
                bitmap.CanvasWidth, bitmap.CanvasHeight,
            }.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        var seal = $"{png.Length.ToString(CultureInfo.InvariantCulture)} {Checksum(facts, png)}";
        return PngTextChunk.Insert(png, Keyword, facts + " " + seal);
    }

    /// <summary>The entry's bitmap, read in place (the bytes are changed); <see cref="InvalidDataException"/> for any damage.</summary>
    public static TrimmedBitmap Read(byte[] file)
    {
        var chunk = PngTextChunk.Find(file, Keyword) ?? throw new InvalidDataException("no trim facts in the file");
        var words = chunk.Text.Split(' ');
        if (words.Length != 12)
        {
            throw new InvalidDataException($"the trim facts have {words.Length} words, not 12");
        }

        file.AsSpan(chunk.Offset + chunk.Length).CopyTo(file.AsSpan(chunk.Offset));
        ReadOnlySpan<byte> png = file.AsSpan(0, file.Length - chunk.Length);
        if (words[10] != png.Length.ToString(CultureInfo.InvariantCulture))
        {
            throw new InvalidDataException($"the picture is {png.Length} bytes long, the entry says {words[10]}");
        }

        var facts = string.Join(' ', words[..10]);
        if (words[11] != Checksum(facts, png))
        {
            throw new InvalidDataException("the checksum does not match the content");
        }

        var n = Numbers(words[..10]);
        var stored = new PixelBox(n[0], n[1], n[2], n[3]);
        var content = new PixelBox(n[4], n[5], n[6], n[7]);
        if (stored.IsEmpty)
        {
            return new TrimmedBitmap([], default, default, n[8], n[9]);
        }

        if (stored.Right > n[8] || stored.Bottom > n[9] || !Inside(content, stored))
        {
            throw new InvalidDataException($"the trim facts \"{facts}\" do not nest");
        }

        var (pixels, width, height) = PngCodec.Decode(png);
        if (width != stored.Width || height != stored.Height)
        {
            throw new InvalidDataException($"the picture is {width}x{height}, the facts say {stored.Width}x{stored.Height}");
        }

        return new TrimmedBitmap(pixels, stored, content, n[8], n[9]);
    }

    private static int[] Numbers(string[] words)
    {
        var n = new int[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            if (!int.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i]) || n[i] > MaxCanvas)
            {
                throw new InvalidDataException($"the trim fact \"{words[i]}\" is not a size from 0 to {MaxCanvas}");
            }
        }

        return n;
    }

    private static bool Inside(PixelBox inner, PixelBox outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static string Checksum(string facts, ReadOnlySpan<byte> png)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.ASCII.GetBytes(facts));
        hash.AppendData(png);
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }
}

using DressUp.Platform.Storage;
using System.Buffers.Binary;
using System.Text;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// Reads and writes one tEXt chunk of a PNG, so a cached picture carries its own trim facts and
/// stays a single file that any viewer opens.
/// </summary>
public static class PngTextChunk
{
    private const int SignatureLength = 8;

    public static byte[] Insert(byte[] png, string keyword, string text)
    {
        var afterHeader = SignatureLength + ChunkLength(png, SignatureLength);
        var payload = Encoding.Latin1.GetBytes(keyword + "\0" + text);
        var chunk = new byte[12 + payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, payload.Length);
        "tEXt"u8.CopyTo(chunk.AsSpan(4));
        payload.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + payload.Length), Crc32.Compute(chunk.AsSpan(4, 4 + payload.Length)));

        var result = new byte[png.Length + chunk.Length];
        png.AsSpan(0, afterHeader).CopyTo(result);
        chunk.CopyTo(result, afterHeader);
        png.AsSpan(afterHeader).CopyTo(result.AsSpan(afterHeader + chunk.Length));
        return result;
    }

    /// <summary>The text stored under <paramref name="keyword"/>, or none (also for a damaged file).</summary>
    public static string? Read(ReadOnlySpan<byte> png, string keyword) => PngText.Read(png, keyword);

    /// <summary>The text under <paramref name="keyword"/> and where its whole chunk sits in the file.</summary>
    public static (string Text, int Offset, int Length)? Find(ReadOnlySpan<byte> png, string keyword) => PngText.Find(png, keyword);

    private static int ChunkLength(byte[] png, int offset)
    {
        if (png.Length < offset + 12 || !png.AsSpan(offset + 4, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("the PNG does not start with a header chunk");
        }

        return 12 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
    }
}

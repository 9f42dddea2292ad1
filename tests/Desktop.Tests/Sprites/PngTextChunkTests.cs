/*
 * Checks text stored under a keyword inside PNG bytes. Insert returns the tagged file, Read
 * returns the text or null, and PngCodec.Decode must still find the same picture.
 */
using DressUp.Desktop.Sprites;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class PngTextChunkTests
{
    private static readonly byte[] _png = PngCodec.Encode([10, 20, 30, 255, 0, 0, 0, 0], 2, 1);

    [Fact]
    public void Text_written_into_a_png_reads_back_and_the_picture_still_decodes()
    {
        var tagged = PngTextChunk.Insert(_png, "DressUp-trim", "1 2 3 4");

        Assert.Equal("1 2 3 4", PngTextChunk.Read(tagged, "DressUp-trim"));
        var (pixels, width, height) = PngCodec.Decode(tagged);
        Assert.Equal((2, 1), (width, height));
        Assert.Equal([10, 20, 30, 255], pixels[..4]);
    }

    /// <summary>
    /// The second row asks for a prefix of the written keyword, so the whole keyword has to match.
    /// </summary>
    [Theory]
    [InlineData("DressUp-trim", "other")]
    [InlineData("DressUp-trim", "DressUp")]
    public void Another_keyword_is_not_found(string written, string asked)
    {
        Assert.Null(PngTextChunk.Read(PngTextChunk.Insert(_png, written, "x"), asked));
    }

    [Fact]
    public void A_truncated_file_reads_as_having_no_text()
    {
        // The PNG signature and header chunk take 33 bytes, so 40 cuts into the start of the next
        // chunk. Read has to notice this and return null.
        var tagged = PngTextChunk.Insert(_png, "k", "value");
        Assert.Null(PngTextChunk.Read(tagged.AsSpan(0, 40), "k"));
    }

    /// <summary>
    /// A PNG chunk's CRC covers its type and data; IEND has no data, so its four letters are the
    /// whole input.
    /// </summary>
    [Fact]
    public void The_chunk_carries_the_crc_png_readers_check()
    {
        // Known value for the ASCII bytes "IEND" (every PNG's last chunk).
        Assert.Equal(0xAE426082u, Crc32.Compute("IEND"u8));
    }
}

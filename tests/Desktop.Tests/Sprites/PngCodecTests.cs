/*
 * Checks the size limits that PngCodec applies to a picture. A tiny valid PNG has its header
 * rewritten to claim a larger size and must be refused with InvalidDataException, while a real
 * picture at the longest permitted side must decode.
 */
using System.Buffers.Binary;
using DressUp.Desktop.Sprites;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public sealed class PngCodecTests
{
    // A small file can claim a huge picture; decoding it would take gigabytes before failing.
    [Theory]
    [InlineData(20_000, 20_000, "it is 20000x20000 pixels, more than the 67,108,864 pixels (16384 a side) a picture may have")]
    [InlineData(16_385, 1, "it is 16385x1 pixels")]
    [InlineData(8_193, 8_192, "it is 8193x8192 pixels")]
    public void A_picture_claiming_more_pixels_than_the_budget_is_refused_from_its_header(int width, int height, string problem)
    {
        var png = PngCodec.Encode(new byte[4], 1, 1);
        // In a PNG the width sits at byte 16 and the height at byte 20; the CRC at 29 covers the
        // 17 bytes from 12, so it is computed last, or the file could be refused as corrupt
        // instead.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.Compute(png.AsSpan(12, 17)));

        // 16385 x 1 breaks only the side limit, and 8193 x 8192, at 67,117,056 pixels, only the
        // total.
        var ex = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));

        Assert.StartsWith(problem, ex.Message);
    }

    [Fact]
    public void A_picture_at_the_budget_side_decodes()
    {
        var png = PngCodec.Encode(new byte[16_384 * 4], 16_384, 1);

        Assert.Equal((16_384, 1), (PngCodec.Decode(png).Width, PngCodec.Decode(png).Height));
    }
}

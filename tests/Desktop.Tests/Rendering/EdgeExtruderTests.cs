/*
 * Checks that an RGBA image comes back with a one-pixel border on all four sides, copied from its
 * nearest edge pixels, so 2x2 grows to 4x4.
 */
using DressUp.Desktop.Rendering;
using Xunit;

namespace DressUp.Desktop.Tests.Rendering;

public class EdgeExtruderTests
{
    [Fact]
    public void The_border_repeats_the_nearest_edge_pixel_and_the_inside_is_unchanged()
    {
        // 2x2 pixels whose red channel is their index.
        byte[] rgba = [0, 0, 0, 255, 1, 0, 0, 255, 2, 0, 0, 255, 3, 0, 0, 255];
        var block = EdgeExtruder.Extrude(rgba, 2, 2);

        int[,] expected =
        {
            { 0, 0, 1, 1 },
            { 0, 0, 1, 1 },
            { 2, 2, 3, 3 },
            { 2, 2, 3, 3 },
        };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Pixels are four bytes each, row by row; offset 0 is red and offset 3 is alpha.
                Assert.Equal(expected[y, x], block[((y * 4) + x) * 4]);
                Assert.Equal(255, block[(((y * 4) + x) * 4) + 3]);
            }
        }
    }

    [Fact]
    public void A_single_pixel_fills_its_whole_block()
    {
        // 1x1 grows to 3x3, hence nine copies of the pixel.
        var block = EdgeExtruder.Extrude([9, 8, 7, 6], 1, 1);
        Assert.Equal(Enumerable.Repeat(new byte[] { 9, 8, 7, 6 }, 9).SelectMany(p => p), block);
    }
}

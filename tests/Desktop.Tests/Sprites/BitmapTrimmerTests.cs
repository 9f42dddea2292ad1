/*
 * Checks how an RGBA canvas is cut down to its visible part. Content is the tight box around
 * pixels with any alpha, and Stored is that box plus a margin, clamped to the canvas. Pixels
 * covers only Stored, while AlphaAt still takes coordinates from 0 to 1 over the whole canvas. The
 * Canvas helper draws the test images.
 */
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class BitmapTrimmerTests
{
    /// <summary>
    /// In the first row a 4x3 box at (3, 2) grows by one pixel on each side to 6x5 at (2, 1). In
    /// the last, a pixel in the bottom right corner has room only to the left and above, giving 2x2
    /// at (8, 6).
    /// </summary>
    [Theory]
    // canvas, opaque box (x, y, w, h), expected stored box with a one-pixel margin
    [InlineData(10, 8, 3, 2, 4, 3, 2, 1, 6, 5)]
    [InlineData(10, 8, 0, 0, 10, 8, 0, 0, 10, 8)]
    [InlineData(10, 8, 0, 5, 2, 3, 0, 4, 3, 4)]
    [InlineData(10, 8, 9, 7, 1, 1, 8, 6, 2, 2)]
    public void Keeps_the_visible_box_plus_a_margin_clamped_to_the_canvas(
        int w, int h, int bx, int by, int bw, int bh, int sx, int sy, int sw, int sh)
    {
        var rgba = Canvas(w, h, bx, by, bw, bh);
        var trimmed = BitmapTrimmer.Trim(rgba, w, h);

        Assert.Equal(new PixelBox(bx, by, bw, bh), trimmed.Content);
        Assert.Equal(new PixelBox(sx, sy, sw, sh), trimmed.Stored);
        Assert.Equal((w, h), (trimmed.CanvasWidth, trimmed.CanvasHeight));
        for (var y = 0; y < sh; y++)
        {
            for (var x = 0; x < sw; x++)
            {
                Assert.Equal(Fixtures.Pixel(rgba, w, sx + x, sy + y), Fixtures.Pixel(trimmed.Pixels, sw, x, y));
            }
        }
    }

    [Fact]
    public void Without_its_colours_a_raster_answers_hit_tests_as_before()
    {
        var rgba = Canvas(10, 8, 3, 2, 4, 3);
        // Makes pixel (4, 3) half-transparent, so the comparison also covers an alpha other than 0
        // and 255.
        rgba[(((3 * 10) + 4) * 4) + 3] = 100;
        var trimmed = BitmapTrimmer.Trim(rgba, 10, 8);
        var alphaOnly = trimmed.WithoutColours();

        // The steps sample each of the 8 rows and 10 columns about twice, margin and outside
        // included.
        for (var v = 0f; v < 1f; v += 0.0625f)
        {
            for (var u = 0f; u < 1f; u += 0.05f)
            {
                Assert.Equal(trimmed.AlphaAt(u, v), alphaOnly.AlphaAt(u, v));
            }
        }

        Assert.Equal((trimmed.Stored, trimmed.Content), (alphaOnly.Stored, alphaOnly.Content));
        Assert.False(alphaOnly.HasColours);
        // Asking for dropped colours throws instead of returning alpha data that could pass for
        // pixels.
        Assert.Throws<InvalidOperationException>(() => alphaOnly.Pixels);
    }

    [Fact]
    public void A_faint_pixel_counts_as_visible()
    {
        var rgba = new byte[6 * 6 * 4];
        // Pixel (1, 4) gets the lowest alpha above zero, so any visibility threshold higher than
        // that fails here.
        rgba[(((4 * 6) + 1) * 4) + 3] = 1;
        Assert.Equal(new PixelBox(1, 4, 1, 1), BitmapTrimmer.Trim(rgba, 6, 6).Content);
    }

    [Fact]
    public void A_fully_transparent_canvas_trims_to_nothing()
    {
        var trimmed = BitmapTrimmer.Trim(new byte[5 * 4 * 4], 5, 4);
        Assert.True(trimmed.IsEmpty);
        Assert.Empty(trimmed.Pixels);
        Assert.Equal(0f, trimmed.AlphaAt(0.5f, 0.5f));
    }

    /// <summary>
    /// The opaque box covers x 6 to 9 and y 2 to 4 of a 20x10 canvas. (0.35, 0.3) lands on pixel
    /// (7, 3), which is opaque; (0.25, 0.3) lands on (5, 3), in the transparent margin. The last
    /// row lies off the canvas and must still give 0.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 0.3f, 1f)]
    [InlineData(0.05f, 0.05f, 0f)]
    [InlineData(0.25f, 0.3f, 0f)]
    [InlineData(0.95f, 0.95f, 0f)]
    [InlineData(-0.5f, 2f, 0f)]
    public void Opacity_is_read_in_canvas_coordinates_and_is_zero_outside_the_stored_box(float u, float v, float expected)
    {
        var trimmed = BitmapTrimmer.Trim(Canvas(20, 10, 6, 2, 4, 3), 20, 10);
        Assert.Equal(expected, trimmed.AlphaAt(u, v));
    }

    private static byte[] Canvas(int w, int h, int bx, int by, int bw, int bh)
    {
        var rgba = new byte[w * h * 4];
        for (var y = by; y < by + bh; y++)
        {
            for (var x = bx; x < bx + bw; x++)
            {
                var i = ((y * w) + x) * 4;
                // Colour depends on position, so pixels copied from a wrong offset show up in the
                // comparison. Coordinates above 25 would wrap in the byte.
                rgba[i] = (byte)(x * 10);
                rgba[i + 1] = (byte)(y * 10);
                rgba[i + 2] = 7;
                rgba[i + 3] = 255;
            }
        }

        return rgba;
    }
}

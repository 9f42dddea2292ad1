/*
 * Checks the bitmap that SvgRasterizer.Rasterize makes of small fixture pictures. Content is the
 * box of visible pixels on the canvas, and Stored is the box whose pixels are kept: Content with a
 * margin of one pixel, cut at the canvas edge. Expected numbers follow from the shapes in the
 * files, and the last theory compares two rasters of one picture with each other.
 */
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Rendering;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class SvgRasterizerTests
{
    // block.svg: a 100x150 canvas with a red rect at (20, 30) 40x60 and a half-transparent blue one beside it at x 60..70.
    [Theory]
    [InlineData(1f, 100, 150, 20, 30, 50, 60)]
    [InlineData(0.5f, 50, 75, 10, 15, 25, 30)]
    [InlineData(2f, 200, 300, 40, 60, 100, 120)]
    public void Trims_to_the_drawn_shapes_at_the_asked_scale(float scale, int canvasW, int canvasH, int x, int y, int w, int h)
    {
        var bitmap = SvgRasterizer.Rasterize(Fixtures.Path("block.svg"), scale);

        Assert.Equal((canvasW, canvasH), (bitmap.CanvasWidth, bitmap.CanvasHeight));
        // The two shapes touch, so they trim to one box 40 + 10 = 50 units wide; at scale 0.5 that
        // is 25 pixels from x 10.
        Assert.Equal(new PixelBox(x, y, w, h), bitmap.Content);
        Assert.Equal(new PixelBox(x - 1, y - 1, w + 2, h + 2), bitmap.Stored);
    }

    [Fact]
    public void Pixels_are_premultiplied_rgba_at_their_canvas_place()
    {
        var bitmap = SvgRasterizer.Rasterize(Fixtures.Path("block.svg"), 1f);
        var stride = bitmap.Stored.Width;

        // Pixels holds only the Stored box, so canvas positions are shifted by its corner: (40,
        // 60) is found at (21, 31), as Stored starts at (19, 29).
        var red = Fixtures.Pixel(bitmap.Pixels, stride, 40 - bitmap.Stored.X, 60 - bitmap.Stored.Y);
        var blue = Fixtures.Pixel(bitmap.Pixels, stride, 65 - bitmap.Stored.X, 60 - bitmap.Stored.Y);
        var margin = Fixtures.Pixel(bitmap.Pixels, stride, 0, 0);

        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), red);
        Assert.Equal(0, blue.R);
        Assert.InRange(blue.A, 126, 129);
        // Premultiplied, so a full blue at half opacity is stored as about 128, the same as its
        // alpha, and not as 255.
        Assert.InRange(blue.B, 126, 129);
        Assert.Equal(0, margin.A);
    }

    [Fact]
    public void An_svg_with_nothing_drawn_trims_to_nothing()
    {
        var bitmap = SvgRasterizer.Rasterize(Fixtures.Path("empty.svg"), 1f);
        Assert.True(bitmap.IsEmpty);
        Assert.Equal((100, 100), (bitmap.CanvasWidth, bitmap.CanvasHeight));
    }

    [Fact]
    public void Content_touching_the_canvas_edge_gets_no_margin_beyond_it()
    {
        var bitmap = SvgRasterizer.Rasterize(Fixtures.Path("edge.svg"), 1f);
        // The content starts at (0, 0); a margin there would begin at -1, so Stored equals
        // Content.
        Assert.Equal(new PixelBox(0, 0, 64, 32), bitmap.Stored);
        Assert.Equal(new PixelBox(0, 0, 64, 32), bitmap.Content);
    }

    [Theory]
    [InlineData(0.2f, 0.2f, 0.7f, 0.6f)]
    [InlineData(0.45f, 0.3f, 0.5f, 0.35f)]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0.9f, 0.9f, 0.95f, 0.95f)]
    public void Drawing_only_the_known_content_gives_the_same_pixels_as_drawing_everything(float u0, float v0, float u1, float v1)
    {
        // The second and last boxes are wrong (too small, or elsewhere): the result must still be right.
        var full = SvgRasterizer.Rasterize(Fixtures.Path("block.svg"), 2f);
        // The box is only a hint of where the shapes are. The first one is exact and the third
        // covers the whole canvas.
        var part = SvgRasterizer.Rasterize(Fixtures.Path("block.svg"), 2f, new UvRect(u0, v0, u1, v1));

        Assert.Equal(full.Stored, part.Stored);
        Assert.Equal(full.Content, part.Content);
        Assert.Equal((full.CanvasWidth, full.CanvasHeight), (part.CanvasWidth, part.CanvasHeight));
        Assert.Equal(full.Pixels, part.Pixels);
    }
}

/*
 * Checks the geometry that draws a trimmed sprite exactly where its full canvas would have
 * appeared. TryMap takes the screen rectangle, the shown part of the canvas and the stored box,
 * and returns the smaller rectangle to draw and the part of the stored bitmap to read, or false
 * when they do not meet. ToCanvas and FromCanvas convert between a cropped sprite's uv and its
 * file's uv, and PixelsPerUnit gives the scale a draw needs. Hand-worked cases are backed by a
 * randomised comparison with the untrimmed mapping.
 */
using DressUp.Desktop.Sprites;
using DressUp.Platform.Rendering;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class SpriteMappingTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// In the first row u 0.25 to 0.75 of a 100-wide target gives x 25 to 75, and v 0.5 to 1 of 200
    /// gives y 100 to 200. In the last the source starts at u 0.4 inside a box from 0.2 to 0.8, so
    /// reading starts at 0.2 / 0.6 = 1/3.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[]> Maps => new()
    {
        // dest rect, source uv, stored uv => drawn rect, read uv
        { [0, 0, 100, 200], [0, 0, 1, 1], [0.25f, 0.5f, 0.75f, 1f], [25, 100, 50, 100], [0, 0, 1, 1] },
        { [10, 20, 100, 100], [0, 0, 1, 1], [0, 0, 1, 1], [10, 20, 100, 100], [0, 0, 1, 1] },

        // A thumbnail crops to the left half: only the stored part inside it is drawn.
        { [0, 0, 50, 100], [0, 0, 0.5f, 1], [0.25f, 0.5f, 0.75f, 1f], [25, 50, 25, 50], [0, 0, 0.5f, 1] },

        // The source lies inside the stored box: the whole dest is covered, reading a sub-part.
        { [0, 0, 40, 40], [0.4f, 0.6f, 0.6f, 0.8f], [0.2f, 0.5f, 0.8f, 1f], [0, 0, 40, 40], [1f / 3f, 0.2f, 2f / 3f, 0.6f] },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Maps_the_trimmed_part_onto_the_screen_where_the_full_canvas_would_have_put_it(
        float[] dest, float[] source, float[] stored, float[] drawn, float[] read)
    {
        Assert.True(SpriteMapping.TryMap(Rect(dest), Uv(source), Uv(stored), out var actualDrawn, out var actualRead));
        AssertRect(Rect(drawn), actualDrawn);
        AssertUv(Uv(read), actualRead);
    }

    /// <summary>
    /// The stored box spans u 0.25 to 0.75 and v 0.25 to 0.5. The first source ends before it, the
    /// second only touches its edge, and the third lies at the same u but has no width; none leaves
    /// an area to draw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.2f, 0.2f)]
    [InlineData(0.75f, 0.5f, 1f, 1f)]
    [InlineData(0.3f, 0.3f, 0.3f, 0.6f)]
    public void Nothing_is_drawn_when_the_source_misses_the_visible_pixels(float u0, float v0, float u1, float v1)
    {
        Assert.False(SpriteMapping.TryMap(new ScreenRect(0, 0, 10, 10), new UvRect(u0, v0, u1, v1), new UvRect(0.25f, 0.25f, 0.75f, 0.5f), out _, out _));
    }

    [Fact]
    public void Every_drawn_pixel_shows_the_canvas_point_the_untrimmed_draw_would_show()
    {
        var random = new Random(7);
        for (var n = 0; n < 500; n++)
        {
            var dest = new ScreenRect(Next(random, -50, 50), Next(random, -50, 50), Next(random, 1, 400), Next(random, 1, 400));
            var source = Box(random);
            var stored = Box(random);
            // Random boxes may not meet, and then there is no drawn point to compare.
            if (!SpriteMapping.TryMap(dest, source, stored, out var drawn, out var read))
            {
                continue;
            }

            for (var k = 0; k < 4; k++)
            {
                // Picks a point as a fraction of the drawn rectangle; the same fraction of the
                // read rectangle must lead to the same canvas point.
                var fx = (float)random.NextDouble();
                var fy = (float)random.NextDouble();
                var x = drawn.X + (fx * drawn.Width);
                var y = drawn.Y + (fy * drawn.Height);

                // Untrimmed: the screen point maps straight to a canvas point through the source part.
                var fullU = source.U0 + ((x - dest.X) / dest.Width * source.Width);
                var fullV = source.V0 + ((y - dest.Y) / dest.Height * source.Height);

                // Trimmed: the same point reads the stored bitmap, whose uv maps back to the canvas.
                var storedU = read.U0 + (fx * read.Width);
                var storedV = read.V0 + (fy * read.Height);
                // Three decimals leave room for the float rounding that builds up over both
                // routes.
                Assert.Equal(fullU, stored.U0 + (storedU * stored.Width), 3);
                Assert.Equal(fullV, stored.V0 + (storedV * stored.Height), 3);
                // Reading beyond 0 to 1 would sample outside the stored bitmap.
                Assert.InRange(storedU, -Tolerance, 1 + Tolerance);
                Assert.InRange(storedV, -Tolerance, 1 + Tolerance);
            }
        }
    }

    [Fact]
    public void A_crop_maps_sprite_uv_into_the_file_and_back()
    {
        // The crop covers x 50 to 150 of 200 and y 20 to 60 of 100. Sprite v 0.5 is therefore y
        // 40, or 0.4 of the file, and u 0 to 1 becomes 0.25 to 0.75. Going back, file u 0 gives (0
        // - 0.25) / 0.5 = -0.5, which is clamped to 0.
        var sprite = new SpriteRef("icon", "x.svg", 200, 100) { Crop = (50, 20, 100, 40) };
        var canvas = SpriteMapping.ToCanvas(sprite, new UvRect(0, 0.5f, 1, 1));
        AssertUv(new UvRect(0.25f, 0.4f, 0.75f, 0.6f), canvas);
        AssertUv(new UvRect(0, 0.5f, 1, 1), SpriteMapping.FromCanvas(sprite, canvas));

        // Content outside the crop is clamped to its edges.
        AssertUv(new UvRect(0, 0, 0.5f, 1), SpriteMapping.FromCanvas(sprite, new UvRect(0, 0, 0.5f, 1)));
    }

    [Fact]
    public void Without_a_crop_sprite_uv_is_canvas_uv()
    {
        var sprite = new SpriteRef("layer", "x.svg", 1000, 1500);
        var part = new UvRect(0.1f, 0.2f, 0.3f, 0.9f);
        // Compared without a tolerance: with no crop the uv has to come through unchanged.
        Assert.Equal(part, SpriteMapping.ToCanvas(sprite, part));
        Assert.Equal(part, SpriteMapping.FromCanvas(sprite, part));
    }

    /// <summary>
    /// In the third row a tenth of the canvas is 100x150 units shown on 100x100 pixels: 1 across,
    /// about 0.67 down, so 1. Taking the larger keeps a raster made at this scale sharp on both
    /// axes. An empty rectangle gives 0.
    /// </summary>
    [Theory]
    [InlineData(500, 750, 0, 0, 1, 1, 0.5f)]
    [InlineData(500, 1500, 0, 0, 1, 1, 1f)]
    [InlineData(100, 100, 0.4f, 0.4f, 0.5f, 0.5f, 1f)]
    [InlineData(0, 0, 0, 0, 1, 1, 0f)]
    public void Pixels_per_unit_is_the_larger_axis_of_the_shown_part(float w, float h, float u0, float v0, float u1, float v1, float expected)
    {
        var sprite = new SpriteRef("layer", "x.svg", 1000, 1500);
        Assert.Equal(expected, SpriteMapping.PixelsPerUnit(sprite, new ScreenRect(0, 0, w, h), new UvRect(u0, v0, u1, v1)), 4);
    }

    private static float Next(Random random, float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));

    private static UvRect Box(Random random)
    {
        // Starting at 0.9 at most and ending at least 0.01 later keeps the box within 0 to 1 and
        // its size above zero, which the divisions by width and height rely on.
        var u0 = Next(random, 0, 0.9f);
        var v0 = Next(random, 0, 0.9f);
        return new UvRect(u0, v0, Next(random, u0 + 0.01f, 1), Next(random, v0 + 0.01f, 1));
    }

    private static ScreenRect Rect(float[] r) => new(r[0], r[1], r[2], r[3]);

    private static UvRect Uv(float[] r) => new(r[0], r[1], r[2], r[3]);

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }

    private static void AssertUv(UvRect expected, UvRect actual)
    {
        Assert.Equal(expected.U0, actual.U0, Tolerance);
        Assert.Equal(expected.V0, actual.V0, Tolerance);
        Assert.Equal(expected.U1, actual.U1, Tolerance);
        Assert.Equal(expected.V1, actual.V1, Tolerance);
    }
}

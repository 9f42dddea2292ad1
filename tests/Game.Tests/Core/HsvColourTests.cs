/*
 * Checks the conversion between byte colours and HSV, where hue is in degrees and saturation and
 * value run from 0 to 1. Known values pin each direction, and a loop over all opaque colours shows
 * that going to HSV and back loses nothing.
 */
using DressUp.Game.Core;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class HsvColourTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 0, 0, 1)]
    [InlineData(255, 0, 0, 0, 1, 1)]
    [InlineData(0, 255, 0, 120, 1, 1)]
    [InlineData(0, 0, 255, 240, 1, 1)]
    [InlineData(255, 0, 255, 300, 1, 1)]
    [InlineData(128, 128, 128, 0, 0, 128 / 255.0)]
    [InlineData(0x3A, 0x7B, 0xD5, 214.8387, 0.7277, 0.8353)]
    public void Known_colours_have_their_hue_saturation_and_value(int r, int g, int b, double h, double s, double v)
    {
        // For #3A7BD5 the largest part is 213 and the smallest 58: value 213 / 255 = 0.8353,
        // saturation 155 / 213 = 0.7277, hue 240 + 60 * (58 - 123) / 155 = 214.839.
        var hsv = HsvColour.FromRgb(new Rgba32((byte)r, (byte)g, (byte)b, 255));

        Assert.Equal(h, hsv.H, 3);
        Assert.Equal(s, hsv.S, 3);
        Assert.Equal(v, hsv.V, 3);
    }

    [Theory]
    [InlineData(360, 1, 1, 255, 0, 0)]
    [InlineData(-120, 1, 1, 0, 0, 255)]
    [InlineData(720 + 60, 1, 1, 255, 255, 0)]
    [InlineData(30, 2, -1, 0, 0, 0)]
    [InlineData(180, -3, 5, 255, 255, 255)]
    [InlineData(359.999, 1, 1, 255, 0, 0)]
    public void Hue_wraps_and_saturation_and_value_are_clamped(double h, double s, double v, int r, int g, int b)
    {
        // -120 wraps to 240 (blue) and 780 to 60 (yellow). Saturation -3 with value 5 clamps to 0
        // and 1, which is white, and hue 359.999 rounds to plain red.
        Assert.Equal(new Rgba32((byte)r, (byte)g, (byte)b, 255), HsvColour.ToRgb(new Hsv(h, s, v)));
    }

    [Fact]
    public void Every_opaque_colour_survives_the_round_trip()
    {
        var failures = 0;
        var first = default(Rgba32);
        // Counts through 2^24 colours, one byte for each part, and reports once after the loop.
        for (var rgb = 0; rgb < 1 << 24; rgb++)
        {
            var colour = new Rgba32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
            // The counter moves only when a colour changes, so the first such colour is the one
            // kept.
            if (HsvColour.ToRgb(HsvColour.FromRgb(colour)) != colour && failures++ == 0)
            {
                first = colour;
            }
        }

        Assert.True(failures == 0, $"{failures} colours change, the first {HexColour.Format(first)}");
    }

    [Fact]
    public void Hue_stays_in_range_and_greys_have_no_saturation()
    {
        for (var v = 0; v < 256; v++)
        {
            var grey = HsvColour.FromRgb(new Rgba32((byte)v, (byte)v, (byte)v, 255));
            Assert.Equal(0, grey.S);
            // A grey has no largest part to take a hue from; it must come out as exactly 0.
            Assert.Equal(0, grey.H);
        }

        // The blue part pulls the hue just below red: -60 / 255 is about -0.235, which must come
        // out as 359.765 and not as a negative number.
        var nearlyRed = HsvColour.FromRgb(new Rgba32(255, 0, 1, 255));
        Assert.InRange(nearlyRed.H, 359, 360 - 1e-9);
    }
}

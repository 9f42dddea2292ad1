using DressUp.Desktop.Sprites;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class ScaleBucketTests
{
    /// <summary>
    /// 0.504 is close enough to stay at 0.5, but 0.52 moves up. The cap falls to 2.048 for a
    /// 4000-wide canvas, where that side reaches 8192 pixels. Zero and NaN get the floor.
    /// </summary>
    [Theory]
    [InlineData(0.43f, 1000, 1500, 0.5f)]
    [InlineData(0.5f, 1000, 1500, 0.5f)]
    [InlineData(0.504f, 1000, 1500, 0.5f)]
    [InlineData(0.52f, 1000, 1500, 0.70711f)]
    [InlineData(0.71f, 1000, 1500, 0.70711f)]
    [InlineData(0.75f, 1000, 1500, 1f)]
    [InlineData(1.2f, 1000, 1500, 1.41421f)]
    [InlineData(1.5f, 1000, 1500, 2f)]
    [InlineData(2.5f, 1000, 1500, 2.82843f)]
    [InlineData(2.9f, 1000, 1500, 3f)]
    [InlineData(40f, 1000, 1500, 3f)]
    [InlineData(40f, 4000, 2000, 2.048f)]
    [InlineData(0.001f, 1000, 1500, 1f / 32f)]
    [InlineData(0f, 1000, 1500, 1f / 32f)]
    [InlineData(float.NaN, 1000, 1500, 1f / 32f)]
    public void Rounds_up_to_a_half_power_of_two_within_the_zoom_and_texture_caps(float pixelsPerUnit, float w, float h, float expected)
    {
        Assert.Equal(expected, ScaleBucket.For(pixelsPerUnit, w, h), 5);
    }

    [Theory]
    [InlineData(3.9f, 60f, 4f)] // a nose on its card: sharp at the size shown
    [InlineData(40f, 60f, 5.46133f)] // still within the canvas's texture cap
    [InlineData(3.9f, 400f, 3f)] // a larger picture keeps the zoom cap
    [InlineData(3.9f, 0f, 3f)] // nothing visible: nothing to sharpen
    public void Small_content_shown_large_passes_the_zoom_cap(float pixelsPerUnit, float contentSide, float expected)
    {
        Assert.Equal(expected, ScaleBucket.For(pixelsPerUnit, 1000, 1500, contentSide), 4);
    }
}

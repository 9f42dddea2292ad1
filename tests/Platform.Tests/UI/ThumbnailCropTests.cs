using DressUp.Platform.Rendering;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.UI;

public class ThumbnailCropTests
{
    private static readonly ScreenRect _card = new(0, 0, 120, 120);

    [Fact]
    public void One_shoe_of_a_pair_shows_whole_and_nothing_of_the_other()
    {
        // Both shoes' content; the window keeps the right foot (x 330 .. 500 of 1000).
        var both = new UvRect(0.39f, 0.9f, 0.61f, 0.963f);
        var window = new UvRect(0.33f, 0.72f, 0.5f, 1f);

        var (source, target) = ThumbnailCrop.Place(both, window, 0.08f, 1000, 1500, _card);

        Assert.Equal(0.5f, source.U1, 5);
        Assert.True(source.U0 < 0.39f, "the shoe's outer side keeps its margin");
        Assert.True(target.X >= 0 && target.Right <= 120 && target.Y >= 0 && target.Bottom <= 120);

        // The blank margin beyond the window is left out, not the picture stretched over it.
        Assert.Equal(target.Height / (source.Height * 1500), target.Width / (source.Width * 1000), 3);
        Assert.True(target.Right < 120 - 1, "the card keeps the cut margin blank");
    }

    [Theory]
    [InlineData(0f, 0.058f)] // a 50-unit nose alone: padded and blown up to the card
    [InlineData(90f, 0.1044f)] // with a least side: zoomed, with room around it
    [InlineData(20f, 0.058f)] // a least side smaller than the content changes nothing
    public void A_tiny_item_is_cropped_to_at_least_the_least_side(float minSide, float sourceWidth)
    {
        var nose = new UvRect(0.475f, 0.30f, 0.525f, 0.33f);

        var (source, target) = ThumbnailCrop.Place(nose, new UvRect(0, 0, 1, 1), 0.08f, 1000, 1500, _card, minSide);

        Assert.Equal(sourceWidth, source.Width, 4);
        Assert.Equal(0.5f, (source.U0 + source.U1) / 2, 4);
        Assert.Equal(120, target.Width, 2);
    }
}

using System.Numerics;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.UI;

/// <summary>An interface scale above the fitted one stops where the canvas would get smaller than the layout needs.</summary>
public sealed class InterfaceScaleLimitTests
{
    public static TheoryData<float, float, float, float, float> Cases => new()
    {
        // fitted, wanted, screen height, min canvas height, expected
        { 1f, 0.75f, 720, 720, 0.75f },
        { 1f, 1.5f, 720, 720, 1f },
        { 1f, 1.5f, 900, 720, 1.25f },
        { 1f, 1.1f, 900, 720, 1.1f },
        { 1.5f, 2f, 1080, 900, 1.5f },
        { 1f, 2f, 720, 0, 2f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Limit_holds_back_only_an_enlarged_scale(float fitted, float wanted, float screenHeight, float minHeight, float expected)
    {
        var screen = new Vector2(4000, screenHeight);
        var min = new Vector2(minHeight > 0 ? 830 : 0, minHeight);

        Assert.Equal(expected, UiScaler.Limit(fitted, wanted, screen, min), 3);
    }

    [Theory]
    [InlineData(2.5f, 1920, 1080, 2.18f)]  // the most compact arrangement (880 x 490) allows most on a wide screen
    [InlineData(2.5f, 1600, 1200, 1.88f)]  // a squarer one does best with the middle one (850 x 560)
    [InlineData(2f, 1920, 1080, 2f)]       // within reach: as wanted
    [InlineData(0.8f, 800, 400, 0.8f)]     // shrinking is never held
    public void A_compact_arrangement_lets_the_scale_go_as_far_as_it_fits(float wanted, float width, float height, float expected)
    {
        Vector2[] compact = [new(850, 560), new(880, 490)];
        Assert.Equal(expected, UiScaler.Limit(1f, wanted, new Vector2(width, height), new Vector2(830, 720), compact), 2);
    }

    [Theory]
    [InlineData(1f, 0.5f, 1280, 720, 1f)]
    [InlineData(1.5f, 0.5f, 1920, 1080, 1.2247f)]
    [InlineData(3f, 0.5f, 3840, 2160, 1.7321f)]
    [InlineData(1.5f, 1f, 1920, 1080, 1.5f)]
    [InlineData(0.8f, 0.5f, 1024, 720, 0.8f)]
    [InlineData(1.02f, 0.5f, 1920, 500, 0.6944f)]
    public void A_fit_keeps_part_of_an_enlargement_and_never_leaves_less_canvas_than_the_layout_needs(float fitted, float growth, float width, float height, float expected)
    {
        // A shrunk fit is kept whole; a short screen caps the scale at its height over the layout's.
        Assert.Equal(expected, UiScaler.Fit(fitted, growth, new Vector2(width, height), new Vector2(830, 720)), 3);
    }
}

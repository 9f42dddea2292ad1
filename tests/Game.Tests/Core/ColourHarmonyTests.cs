/*
 * Checks the colours that ColourHarmony.At derives from an HSV colour, by index: 0 is the
 * complement, 1 a neighbouring hue, 2 a lighter shade and 3 a darker one. Hues are compared as
 * exact hex text, shades by their OkLab lightness.
 */
using DressUp.Game.Core;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class ColourHarmonyTests
{
    [Theory]
    [InlineData(0, 1, 1, "#00FFFF", "#FF8000")]
    [InlineData(240, 1, 1, "#FFFF00", "#8000FF")]
    [InlineData(330, 1, 1, "#00FF80", "#FF0000")]
    public void The_complement_is_opposite_and_the_neighbour_a_twelfth_turn_on(double h, double s, double v, string complement, string neighbour)
    {
        // Hue 330 needs wrapping: 330 + 180 = 510, which is 150 (#00FF80), and 330 + 30 = 360,
        // which is 0 (#FF0000).
        var colour = new Hsv(h, s, v);
        Assert.Equal(complement, HexColour.Format(ColourHarmony.At(colour, 0)));
        Assert.Equal(neighbour, HexColour.Format(ColourHarmony.At(colour, 1)));
    }

    [Theory]
    [InlineData("#3A7BD5")]
    [InlineData("#000000")]
    [InlineData("#FFFFFF")]
    [InlineData("#808080")]
    public void The_shades_are_lighter_and_darker_or_stay_at_the_end_of_the_scale(string hex)
    {
        Assert.True(HexColour.TryParse(hex, out var c, out _));
        var hsv = HsvColour.FromRgb(c);
        var lighter = OkLab.From(ColourHarmony.At(hsv, 2)).L;
        var darker = OkLab.From(ColourHarmony.At(hsv, 3)).L;
        var own = OkLab.From(c).L;

        // White has nothing lighter and black nothing darker, so only those ends may stay put; mid
        // grey must move both ways.
        Assert.True(lighter > own || own > 0.999, $"{hex}: lighter {lighter} vs {own}");
        Assert.True(darker < own || own < 0.001, $"{hex}: darker {darker} vs {own}");
        // Count is the first index that is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => ColourHarmony.At(hsv, ColourHarmony.Count));
    }
}

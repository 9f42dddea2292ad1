/*
 * Checks TextLayouter's widths, line height and wrapping on the family that FontFamily.Default
 * returns, partly by exact numbers and partly by relations between measurements. The numbers are
 * font units over 1000 times the font size: regular "Hello" is 2441 units, so 2441 / 1000 * 20 =
 * 48.82. They have to be worked out again if the font files change.
 */
using DressUp.Platform.Text;
using Xunit;

namespace DressUp.Platform.Tests.Text;

/// <summary>Layout with the game's own font, against advances read from the files by a separate script.</summary>
public class ShippedFontLayoutTests
{
    private static FontFamily Nunito => FontFamily.Default;

    // "Hello" advances: regular 761 + 532 + 296 + 296 + 556, bold 773 + 542 + 319 + 319 + 576, per 1000 em.
    [Theory]
    [InlineData("Hello", 20, 48.82f)]
    [InlineData("<b>Hello</b>", 20, 50.58f)]
    [InlineData("Hello", 10, 24.41f)]
    [InlineData("Hello ", 20, 48.82f)]
    public void Measures_known_words(string text, int fontSize, float expected) =>
        Assert.Equal(expected, TextLayouter.PreferredWidth(text, Nunito, fontSize), 3);

    [Fact]
    public void Narrow_letters_measure_narrower_than_wide_ones_and_bold_is_wider()
    {
        Assert.True(TextLayouter.PreferredWidth("ii", Nunito, 24) < TextLayouter.PreferredWidth("WW", Nunito, 24));
        Assert.True(TextLayouter.PreferredWidth("<b>wardrobe</b>", Nunito, 24) > TextLayouter.PreferredWidth("wardrobe", Nunito, 24));
    }

    [Theory]
    [InlineData("Dress", " up")]
    [InlineData("Pick a ", "hat")]
    [InlineData("<b>Bold</b>", " and plain")]
    public void Widths_add_up(string left, string right)
    {
        var whole = TextLayouter.PreferredWidth(left + right, Nunito, 24);
        // The left part is summed glyph by glyph because PreferredWidth drops trailing spaces,
        // which would lose the one in "Pick a ". Advances leave out kerning, so the sum is right
        // only where the font kerns no pair inside the left part or across the join.
        var parts = TextLayouter.Layout(left, Nunito, 24, float.PositiveInfinity).Glyphs.Sum(g => g.Advance)
            + TextLayouter.PreferredWidth(right, Nunito, 24);

        Assert.Equal(parts, whole, 3);
    }

    // (1011 + 353 + 0) / 1000 em.
    [Theory]
    [InlineData(20, 1f, 27.28f)]
    [InlineData(20, 1.5f, 40.92f)]
    [InlineData(32, 1f, 43.648f)]
    public void Line_height_comes_from_the_font(int fontSize, float lineSpacing, float expected) =>
        Assert.Equal(expected, TextLayouter.LineHeight(Nunito, fontSize, lineSpacing), 3);

    // A box exactly as wide as the text's preferred width must not wrap it.
    [Theory]
    [InlineData("Choose your outfit")]
    [InlineData("A <b>brand new</b> look for the party")]
    [InlineData("Short\nand a much longer second line")]
    [InlineData("Wings, glasses & a pet")]
    public void Preferred_width_fits_without_wrapping(string text)
    {
        var width = TextLayouter.PreferredWidth(text, Nunito, 23);
        var hardLines = text.Split('\n').Length;

        Assert.Equal(hardLines, TextLayouter.Layout(text, Nunito, 23, width).LineCount);
        // One unit less is too narrow for the widest line alone, which breaks once and adds
        // exactly one line.
        Assert.Equal(hardLines + 1, TextLayouter.Layout(text, Nunito, 23, width - 1f).LineCount);
    }
}

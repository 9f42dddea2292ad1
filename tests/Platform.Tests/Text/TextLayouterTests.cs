/*
 * Checks how TextLayouter wraps, measures, kerns, stacks and aligns text, using a made-up font
 * whose widths are round enough to work out by hand. TestFontBuilder supplies a regular and a bold
 * face, shared by all tests through the static Mono. Most cases call Layout and compare lines or
 * glyph positions with exact numbers; LineTexts turns the glyph ranges of a layout back into
 * strings.
 */
using DressUp.Platform.Text;
using Xunit;

namespace DressUp.Platform.Tests.Text;

public class TextLayouterTests
{
    // At size 20 every regular character is 10 units wide and every bold one 12. Both faces kern
    // the pair A then V by -2, so a pair split across styles shows whether kerning leaks over.
    private const int Size = 20;
    private const float Unbounded = float.PositiveInfinity;

    private static readonly FontFamily Mono = MakeMono();

    private static FontFamily MakeMono()
    {
        var regular = TestFontBuilder.Ascii(500);
        // The pair is given by glyph index, so both letters go through the map. -100 units of 1000
        // at size 20 make the -2.
        regular.KernPairs = [((ushort)regular.Format4!['A'], (ushort)regular.Format4['V'], -100)];
        var bold = TestFontBuilder.Ascii(600);
        // The same list fits the bold face because Ascii numbers the glyphs alike in both.
        bold.KernPairs = regular.KernPairs;
        return new FontFamily(
            TrueTypeFont.FromBytes(regular.Build(), "mono-regular"),
            TrueTypeFont.FromBytes(bold.Build(), "mono-bold"));
    }

    /// <summary>
    /// Tags and line breaks do not show up here because they produce no glyphs; an empty line gives
    /// an empty string.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) =>
        layout.Lines
            .Select(l => string.Concat(layout.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).Select(g => char.ConvertFromUtf32(g.Codepoint))))
            .ToArray();

    // Expected lines joined by "|"; a line keeps the spaces it broke at.
    [Theory]
    [InlineData("hello", 100f, "hello")]
    [InlineData("hello world", 110f, "hello world")]
    [InlineData("hello world", 109f, "hello |world")]
    [InlineData("one two three", 80f, "one two |three")]
    [InlineData("one two three", 70f, "one two |three")]
    [InlineData("one two three", 69f, "one |two |three")]
    [InlineData("abcdefghij", 40f, "abcd|efgh|ij")]
    [InlineData("hi abcdefghij", 40f, "hi |abcd|efgh|ij")]
    [InlineData("abc", 0f, "a|b|c")]
    [InlineData("a\nb", 100f, "a|b")]
    [InlineData("a\n\nb", 100f, "a||b")]
    [InlineData("a\n", 100f, "a|")]
    [InlineData("a\r\nb\rc", 100f, "a|b|c")]
    [InlineData("hello   ", 50f, "hello   ")]
    [InlineData("ab    cd", 50f, "ab    |cd")]
    [InlineData("  indented", 100f, "  indented")]
    [InlineData("<b>bold</b> words", 60f, "bold |words")]
    [InlineData("<b>ab</b>cd", 40f, "abc|d")]
    public void Wraps_lines(string text, float maxWidth, string expected)
    {
        // Trailing spaces do not count against the width: "one two " stays whole at 70, as its
        // letters end there, and breaks at 69. A word wider than the box is cut between
        // characters, and at width 0 each line still takes one character, so layout always moves
        // on.
        var layout = TextLayouter.Layout(text, Mono, Size, maxWidth, TextAlignment.Left);

        Assert.Equal(expected.Split('|'), LineTexts(layout));
    }

    /// <summary>
    /// The texts are 110 and 100 units wide, far more than the box, and must still come out as one
    /// line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 30f)]
    [InlineData("abcdefghij", 0f)]
    public void Without_wrapping_only_hard_breaks_split_lines(string text, float maxWidth) =>
        Assert.Equal(1, TextLayouter.Layout(text, Mono, Size, maxWidth, wrap: false).LineCount);

    /// <summary>
    /// Leading spaces count and trailing ones do not, and the widest line decides. "AV" is 10 + 10
    /// - 2 = 18, but with a bold V it is 10 + 12 = 22, as no kerning applies across two faces.
    /// </summary>
    [Theory]
    [InlineData("hello", 50f)]
    [InlineData("hello   ", 50f)]
    [InlineData("  hi", 40f)]
    [InlineData("ab\nabcd\nabc", 40f)]
    [InlineData("   ", 0f)]
    [InlineData("<b>ab</b>c", 34f)]
    [InlineData("AV", 18f)]
    [InlineData("AA", 20f)]
    [InlineData("A<b>V</b>", 22f)]
    public void Width_leaves_out_trailing_spaces_and_applies_kerning(string text, float expected) =>
        Assert.Equal(expected, TextLayouter.PreferredWidth(text, Mono, Size), 4);

    /// <summary>
    /// Empty text has no line at all, unlike "a" with a line break after it, which has two.
    /// </summary>
    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        var layout = TextLayouter.Layout("", Mono, Size, 100f);

        Assert.Equal(0, layout.LineCount);
        Assert.Empty(layout.Glyphs);
        Assert.Equal(0, layout.Width);
        Assert.Equal(0, layout.Height);
    }

    [Fact]
    public void Glyphs_step_by_advance_and_kerning_along_the_baseline()
    {
        var layout = TextLayouter.Layout("AVA<b>x</b>", Mono, Size, Unbounded);

        Assert.Equal(['A', 'V', 'A', 'x'], layout.Glyphs.Select(g => g.Codepoint));
        // V starts at 10 - 2 = 8. The second A follows at 18 without kerning, because only A
        // before V is a pair.
        Assert.Equal([0f, 8f, 18f, 28f], layout.Glyphs.Select(g => g.X));
        // Kerning moves the next glyph and leaves the advance of the one before at 10.
        Assert.Equal([10f, 10f, 10f, 12f], layout.Glyphs.Select(g => g.Advance));
        Assert.Equal([false, false, false, true], layout.Glyphs.Select(g => g.Bold));
    }

    [Fact]
    public void Character_outside_the_basic_plane_is_one_glyph()
    {
        var layout = TextLayouter.Layout("a\U0001F380b", Mono, Size, Unbounded);

        Assert.Equal(['a', 0x1F380, 'b'], layout.Glyphs.Select(g => g.Codepoint));
        // The font has no glyph for this character, so it takes the advance of glyph 0, 500 units
        // or 10, and the three add up to 30.
        Assert.Equal(30f, layout.Width, 4);
    }

    // Line height = (800 + 200 + 100) / 1000 * 20 = 22; glyphs (20 tall) sit centred in it.
    [Theory]
    [InlineData(1f, 22f, 17f)]
    [InlineData(2f, 44f, 28f)]
    [InlineData(0.5f, 11f, 11.5f)]
    public void Lines_stack_by_line_height_with_baselines_inside(float lineSpacing, float lineHeight, float firstBaseline)
    {
        // The baseline is half the spare height plus the ascent of 16: (22 - 20) / 2 + 16 = 17. At
        // spacing 0.5 the spare height is negative: (11 - 20) / 2 + 16 = 11.5.
        var layout = TextLayouter.Layout("a\nb\nc", Mono, Size, Unbounded, lineSpacing: lineSpacing);

        Assert.Equal(lineHeight, layout.LineHeight, 4);
        Assert.Equal(3 * lineHeight, layout.Height, 4);
        Assert.Equal(
            [firstBaseline, firstBaseline + lineHeight, firstBaseline + 2 * lineHeight],
            layout.Lines.Select(l => l.BaselineY));
        Assert.All(layout.Glyphs, g => Assert.Contains(g.BaselineY, layout.Lines.Select(l => l.BaselineY)));
    }

    [Theory]
    [InlineData("hello world", 60f, 2)]
    [InlineData("hello world", 200f, 1)]
    [InlineData("a\nb\nc", 200f, 3)]
    [InlineData("abcdefghij", 30f, 4)]
    [InlineData("", 100f, 0)]
    public void Preferred_height_is_lines_times_line_height(string text, float maxWidth, int lines)
    {
        var lineHeight = (800 + 200 + 100) / 1000f * Size;

        Assert.Equal(lines * lineHeight, TextLayouter.PreferredHeight(text, Mono, Size, maxWidth), 4);
        Assert.Equal(lineHeight, TextLayouter.LineHeight(Mono, Size), 4);
    }

    /// <summary>
    /// Trailing spaces are ignored here too, so "ab   " starts at 80 like "ab". "abcdef ghij" is
    /// 110 wide and wraps into lines of 60 and 40, which start at 40 and 60.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, "ab", new[] { 0f })]
    [InlineData(TextAlignment.Center, "ab", new[] { 40f })]
    [InlineData(TextAlignment.Right, "ab", new[] { 80f })]
    [InlineData(TextAlignment.Right, "ab   ", new[] { 80f })]
    [InlineData(TextAlignment.Center, "abcd\nab", new[] { 30f, 40f })]
    [InlineData(TextAlignment.Right, "abcdef ghij", new[] { 40f, 60f })]
    public void Aligns_each_line_in_the_box(TextAlignment alignment, string text, float[] lineStarts)
    {
        var layout = TextLayouter.Layout(text, Mono, Size, 100f, alignment);

        Assert.Equal(lineStarts, layout.Lines.Select(l => l.X));
        // Glyph positions already include the alignment, so a caller must not add the line's X
        // again.
        Assert.Equal(lineStarts, layout.Lines.Select(l => layout.Glyphs[l.FirstGlyph].X));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    public void Unlimited_width_aligns_against_the_widest_line(float maxWidth)
    {
        // With no real box, the widest line, 40, takes its place: "ab" is 20 wide and starts at 10
        // when centred and at 20 when set right. float.MaxValue has to count as unlimited, or the
        // offsets would be enormous.
        var centred = TextLayouter.Layout("abcd\nab", Mono, Size, maxWidth, TextAlignment.Center);
        var right = TextLayouter.Layout("abcd\nab", Mono, Size, maxWidth, TextAlignment.Right);

        Assert.Equal([0f, 10f], centred.Lines.Select(l => l.X));
        Assert.Equal([0f, 20f], right.Lines.Select(l => l.X));
    }

    [Fact]
    public void Bad_arguments_throw()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayouter.Layout("a", Mono, 0, 100f));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayouter.Layout("a", Mono, -5, 100f));
        // NaN needs its own cases because every ordered comparison with it is false, so a simple
        // "less than" check would let it through. A width of 0 is valid, as the wrapping cases
        // show.
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayouter.Layout("a", Mono, Size, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayouter.Layout("a", Mono, Size, 100f, lineSpacing: 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayouter.Layout("a", Mono, Size, 100f, lineSpacing: float.NaN));
        Assert.Throws<ArgumentNullException>(() => TextLayouter.Layout(null!, Mono, Size, 100f));
    }
}

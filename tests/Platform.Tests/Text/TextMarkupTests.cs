/*
 * Pins how TextMarkup.Parse turns a string into bold and plain runs. Just the exact lowercase tags
 * are consumed, and other angle brackets stay as text. Nesting is counted, so the z in
 * "<b>x<b>y</b>z</b>w" is still bold, while a surplus closing tag is dropped.
 */
using DressUp.Platform.Text;
using Xunit;

namespace DressUp.Platform.Tests.Text;

public class TextMarkupTests
{
    // Expected runs are written "text:b" (bold) or "text:p" (plain), joined by "|".
    [Theory]
    [InlineData("plain words", "plain words:p")]
    [InlineData("<b>bold</b>", "bold:b")]
    [InlineData("a<b>b</b>c", "a:p|b:b|c:p")]
    [InlineData("<b>x<b>y</b>z</b>w", "xyz:b|w:p")]
    [InlineData("<b>open to the end", "open to the end:b")]
    [InlineData("a</b>b", "ab:p")]
    [InlineData("<b>x</b></b>y", "x:b|y:p")]
    [InlineData("<b>a</b><b>b</b>", "ab:b")]
    [InlineData("<i>x</i>", "<i>x</i>:p")]
    [InlineData("<B>x</B>", "<B>x</B>:p")]
    [InlineData("<b >x", "<b >x:p")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0:p")]
    [InlineData("<<b>x</b>>", "<:p|x:b|>:p")]
    [InlineData("<b", "<b:p")]
    [InlineData("line\n<b>two</b>", "line\n:p|two:b")]
    public void Parses_bold_runs(string markup, string expected)
    {
        // One flat string compares text, weight and run boundaries together, so neighbours of
        // equal weight left unmerged ("a:b|b:b" for "ab:b") would fail.
        var runs = TextMarkup.Parse(markup).Select(r => $"{r.Text}:{(r.Bold ? "b" : "p")}");

        Assert.Equal(expected, string.Join("|", runs));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<b></b>")]
    [InlineData("</b><b></b>")]
    public void Text_without_characters_has_no_runs(string markup) =>
        Assert.Empty(TextMarkup.Parse(markup));
}

/*
 * Checks TextFit.Ellipsize for cuts at either end of a label. The main test has no fixed results,
 * which would depend on the font; it checks that the result fits, is the mark plus a true end of
 * the text, splits no character and could not hold one more.
 */
using DressUp.Platform.Text;
using Xunit;

namespace DressUp.Platform.Tests.Text;

/// <summary>Labels shortened to their width with the game's own font.</summary>
public class TextFitTests
{
    private const string Mark = "\u2026";

    private static FontFamily Nunito => FontFamily.Default;

    /// <summary>
    /// Uses the same size, 15, as the Ellipsize calls, so the measured widths are comparable with
    /// the limits.
    /// </summary>
    private static float Width(string text) => TextLayouter.PreferredWidth(text, Nunito, 15);

    [Theory]
    [InlineData("A very long look name that goes on and on", 80f, false)]
    [InlineData("A very long look name that goes on and on", 80f, true)]
    [InlineData("Summer   party time", 60f, false)]
    [InlineData("Summer   party time", 60f, true)]
    [InlineData("Party 🎉🎉🎉🎉🎉", 50f, false)]
    [InlineData("🎉🎉🎉🎉🎉 party", 50f, true)]
    public void A_line_too_wide_keeps_whole_characters_from_one_end_and_an_ellipsis(string text, float width, bool keepEnd)
    {
        var fitted = TextFit.Ellipsize(text, Nunito, 15, width, keepEnd);

        Assert.True(Width(fitted) <= width, $"'{fitted}' is still too wide");
        var kept = keepEnd ? fitted[Mark.Length..] : fitted[..^Mark.Length];
        Assert.Equal(keepEnd ? Mark + kept : kept + Mark, fitted);
        Assert.True(keepEnd ? text.EndsWith(kept, StringComparison.Ordinal) : text.StartsWith(kept, StringComparison.Ordinal), $"'{kept}' is not an end of the text");
        // Spaces next to the cut are dropped, so none stands beside the ellipsis.
        Assert.Equal(kept.Trim(), kept);
        // Looks only at the side of the cut, where a lone surrogate would be half an emoji.
        Assert.False(kept.Length > 0 && char.IsSurrogate(keepEnd ? kept[0] : kept[^1]) && !char.IsSurrogatePair(kept, keepEnd ? 0 : kept.Length - 2), "a character was cut in half");

        // One more character from the text would no longer fit.
        var more = keepEnd
            ? text[(text.Length - kept.Length - (char.IsLowSurrogate(text[text.Length - kept.Length - 1]) ? 2 : 1))..].TrimStart()
            : text[..(kept.Length + (char.IsHighSurrogate(text[kept.Length]) ? 2 : 1))].TrimEnd();
        // If the next character is a space, trimming makes both strings equal and proves nothing,
        // so that case passes.
        Assert.True(more == kept || Width(keepEnd ? Mark + more : more + Mark) > width, $"'{more}' would still fit");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_that_fits_is_left_as_it_is_and_no_room_leaves_the_ellipsis(bool keepEnd)
    {
        Assert.Equal("Picnic", TextFit.Ellipsize("Picnic", Nunito, 15, 200f, keepEnd));
        // One unit is narrower than the ellipsis itself, which is still returned.
        Assert.Equal(Mark, TextFit.Ellipsize("Picnic", Nunito, 15, 1f, keepEnd));
    }
}

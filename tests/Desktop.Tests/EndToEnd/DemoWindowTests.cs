/*
 * Compares the screenshots of one shared window run with what the engine worked out headless. One
 * test checks the swatch's colour before and after the click, the other measures the title's drawn
 * pixels against its layout. Both get their data through Pictures, which first checks that the
 * game exited normally.
 */
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public class DemoWindowTests(DemoWindowRun run) : IClassFixture<DemoWindowRun>
{
    [XvfbFact]
    public void A_click_on_the_colour_button_repaints_the_swatch_in_the_next_colour()
    {
        var (before, after, expect) = Pictures();
        Assert.NotEqual(expect.SwatchBefore, expect.SwatchAfter);
        Assert.Equal((1280, 720), (before.Width, before.Height));

        // The middle of the swatch and a point near its lower-left corner; the badge sits top-right.
        var s = expect.Swatch;
        // Screen y grows downward, so Bottom - 8 lies just inside the lower edge. A distance of up
        // to 3 from the expected colour is accepted.
        foreach (var (x, y) in new[] { ((int)(s.X + (s.Width / 2)), (int)(s.Y + (s.Height / 2))), ((int)s.X + 8, (int)s.Bottom - 8) })
        {
            Assert.True(before.DistanceAt(x, y, expect.SwatchBefore) <= 3, $"before the click ({x}, {y}) is {before.At(x, y)}, not {expect.SwatchBefore.ToHex()}");
            Assert.True(after.DistanceAt(x, y, expect.SwatchAfter) <= 3, $"after the click ({x}, {y}) is {after.At(x, y)}, not {expect.SwatchAfter.ToHex()}");
        }

        // Just outside the swatch nothing changed.
        var outside = ((int)s.X - 6, (int)(s.Y + (s.Height / 2)));
        Assert.Equal(before.At(outside.Item1, outside.Item2), after.At(outside.Item1, outside.Item2));
    }

    [XvfbFact]
    public void Title_glyphs_sit_on_the_baseline_and_span_the_width_the_engine_measured()
    {
        var (before, _, expect) = Pictures();
        var layout = expect.Title;
        var scale = expect.TitleScale;
        var box = expect.TitleBox;
        var first = layout.Glyphs[0];
        // Codepoints up to 32 are spaces and control characters, which leave no ink, so the last
        // visible glyph marks the right end.
        var last = layout.Glyphs.Last(g => g.Codepoint > 32);
        // Layout values are unscaled and relative to the text box: each is multiplied by the
        // scale, then added to the box's corner.
        var baseline = box.Y + (first.BaselineY * scale);
        var top = (int)(baseline - (layout.LineHeight * scale));
        var bottom = (int)(baseline + (layout.LineHeight * scale / 2));
        // A pixel counts as ink only when it is more than 80 away from the background, which
        // leaves out faint smoothed edges.
        bool Ink(int x, int y) => before.DistanceAt(x, y, expect.Background) > 80;

        // The first letter has a flat foot on the baseline.
        var x0 = (int)(box.X + (first.X * scale));
        var x1 = (int)(box.X + ((first.X + first.Advance) * scale));
        // Finds the lowest inked row within the first glyph's advance. Row y covers y to y + 1, so
        // its lower edge, foot + 1, is what must meet the baseline.
        var foot = Enumerable.Range(top, bottom - top).Last(y => Enumerable.Range(x0, x1 - x0).Any(x => Ink(x, y)));
        Assert.InRange(foot + 1, baseline - 1.5f, baseline + 1.5f);

        // Ink starts at the first glyph and ends within a side bearing of the last one's advance.
        var columns = Enumerable.Range((int)box.X, (int)box.Width).Where(x => Enumerable.Range(top, bottom - top).Any(y => Ink(x, y))).ToList();
        var start = box.X + (first.X * scale);
        var end = box.X + ((last.X + last.Advance) * scale);
        Assert.InRange(columns.First(), start - 1, start + 6);
        Assert.InRange(columns.Last(), end - 8, end + 1);
    }

    private (Picture Before, Picture After, DemoExpectations Expect) Pictures()
    {
        // Checked first because the pictures are loaded only after exit code 0; the message
        // carries the game's own output.
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{run.Output}");
        return (run.Before!, run.After!, run.Expect!);
    }
}

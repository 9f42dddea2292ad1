/*
 * Layout drives the work: HardLines parses the markup and splits the text at line endings,
 * LineBreaker wraps each piece, and Place turns the filled lines into glyph positions. The
 * preferred sizes run the same path and keep only the width or height, so they agree with a layout
 * made from the same arguments. No state is held between calls.
 */
namespace DressUp.Platform.Text;

/// <summary>
/// Lays out marked-up text from font metrics alone, so headless tests and the window agree on
/// every line break and size. fontSize is the em size in UI units. A maxWidth of float.MaxValue
/// or infinity means no limit, and lines then align against the widest line.
/// </summary>
public static class TextLayouter
{
    public static TextLayout Layout(
        string text,
        FontFamily family,
        int fontSize,
        float maxWidth,
        TextAlignment alignment = TextAlignment.Left,
        bool wrap = true,
        float lineSpacing = 1f)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(family);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fontSize);
        // Comparisons with NaN are false, so it would slip through the width tests below instead
        // of failing.
        if (float.IsNaN(maxWidth))
        {
            throw new ArgumentOutOfRangeException(nameof(maxWidth), maxWidth, "The width limit is not a number.");
        }

        var measure = new TextMeasure(family, fontSize);
        // LineBreaker yields a line even for an empty piece, so blank lines keep their height.
        // ToList matters because the lines are walked twice, for the box width and for placing,
        // and a lazy sequence would be broken anew each time.
        var lines = HardLines(text).SelectMany(l => LineBreaker.Break(l, measure, maxWidth, wrap)).ToList();
        var lineHeight = LineHeight(family, fontSize, lineSpacing);
        // Without a limit the widest line becomes the box. A negative limit counts as zero.
        var boxWidth = maxWidth >= float.MaxValue ? lines.Select(l => l.Width).DefaultIfEmpty(0).Max() : Math.Max(0, maxWidth);
        return Place(lines, alignment, boxWidth, lineHeight, BaselineOffset(family.Regular, fontSize, lineHeight));
    }

    /// <summary>The width of the widest hard line when nothing wraps.</summary>
    public static float PreferredWidth(string text, FontFamily family, int fontSize) =>
        Layout(text, family, fontSize, float.PositiveInfinity, TextAlignment.Left, wrap: false).Width;

    /// <summary>
    /// Does a full layout; empty text has no lines and gives 0.
    /// </summary>
    public static float PreferredHeight(
        string text,
        FontFamily family,
        int fontSize,
        float maxWidth,
        bool wrap = true,
        float lineSpacing = 1f) =>
        Layout(text, family, fontSize, maxWidth, TextAlignment.Left, wrap, lineSpacing).Height;

    public static float LineHeight(FontFamily family, int fontSize, float lineSpacing = 1f)
    {
        ArgumentNullException.ThrowIfNull(family);
        // Written as a negated comparison so that NaN is refused too.
        if (!(lineSpacing > 0) || float.IsInfinity(lineSpacing))
        {
            throw new ArgumentOutOfRangeException(nameof(lineSpacing), lineSpacing, "Line spacing must be a positive number.");
        }

        var face = family.Regular;
        // The descender is subtracted because it is normally negative: ascender 1000, descender
        // -300, no gap and 1000 units per em give 26 at size 20.
        return (face.Ascender - face.Descender + face.LineGap) * fontSize / (float)face.UnitsPerEm * lineSpacing;
    }

    // Extra leading splits evenly above and below the glyphs, which keeps one-line labels centred.
    private static float BaselineOffset(TrueTypeFont face, int fontSize, float lineHeight)
    {
        var scale = fontSize / (float)face.UnitsPerEm;
        var content = (face.Ascender - face.Descender) * scale;
        // With those metrics and a line height of 39, the spare 13 puts 6.5 above the glyphs and
        // the baseline at 26.5. Only the regular face counts, so bold text sits on the same
        // baseline.
        return (lineHeight - content) / 2 + face.Ascender * scale;
    }

    private static TextLayout Place(List<LineBuilder> built, TextAlignment alignment, float boxWidth, float lineHeight, float baselineOffset)
    {
        var glyphs = new List<GlyphPlacement>();
        var lines = new List<TextLine>(built.Count);
        for (var i = 0; i < built.Count; i++)
        {
            var line = built[i];
            // A line wider than the box gets a negative offset when centred or right-aligned:
            // width 140 in a box of 100 centres at -20.
            var x = alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Center => (boxWidth - line.Width) / 2,
                TextAlignment.Right => boxWidth - line.Width,
                _ => throw new ArgumentOutOfRangeException(nameof(alignment), alignment, "Unknown alignment."),
            };
            var baseline = i * lineHeight + baselineOffset;
            // Has to run before the glyphs are added, while glyphs.Count is still the index of
            // this line's first glyph.
            lines.Add(new TextLine(glyphs.Count, line.Glyphs.Count, x, line.Width, baseline));
            // Positions in the builder count from the start of the line, so the alignment offset
            // is added here. Spaces get a placement as well.
            glyphs.AddRange(line.Glyphs.Select(g => new GlyphPlacement(g.Char.Codepoint, g.Char.Bold, x + g.X, baseline, g.Advance)));
        }

        return new TextLayout(glyphs, lines, lineHeight);
    }

    /// <summary>Empty text has no lines; otherwise every "\n" (or any other line ending) starts one.</summary>
    private static List<List<StyledChar>> HardLines(string text)
    {
        var result = new List<List<StyledChar>>();
        // Markup is parsed before the split, so a bold span may cross line breaks. Text made only
        // of tags gives no runs and therefore no lines.
        var runs = TextMarkup.Parse(text.ReplaceLineEndings("\n"));
        if (runs.Count == 0)
        {
            return result;
        }

        var current = new List<StyledChar>();
        result.Add(current);
        foreach (var run in runs)
        {
            // Runes join surrogate pairs, so an emoji outside the BMP is one StyledChar; a lone
            // surrogate comes out as U+FFFD.
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    // A trailing newline leaves an empty last line, so "a\n" makes two.
                    current = [];
                    result.Add(current);
                }
                else
                {
                    current.Add(new StyledChar(rune.Value, run.Bold));
                }
            }
        }

        return result;
    }
}

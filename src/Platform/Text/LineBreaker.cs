namespace DressUp.Platform.Text;

/// <summary>
/// Greedy wrapping of one hard line: breaks at spaces, and inside a word only when the word
/// alone is wider than the line. Spaces at a break hang past the edge instead of wrapping.
/// </summary>
internal static class LineBreaker
{
    // Absorbs float noise when a width measured elsewhere is fed back as the limit.
    private const float Tolerance = 0.01f;

    public static IEnumerable<LineBuilder> Break(IReadOnlyList<StyledChar> chars, TextMeasure measure, float maxWidth, bool wrap)
    {
        var limit = wrap ? maxWidth + Tolerance : float.PositiveInfinity;
        var line = new LineBuilder(measure);
        var i = 0;
        while (i < chars.Count)
        {
            if (chars[i].IsSpace)
            {
                line.Append(chars[i++]);
                continue;
            }

            var wordEnd = WordEnd(chars, i);
            if (line.HasVisibleGlyph && line.EndIfAppended(chars, i, wordEnd) > limit)
            {
                yield return line;
                line = new LineBuilder(measure);
            }

            var splitWord = line.EndIfAppended(chars, i, wordEnd) > limit;
            for (; i < wordEnd; i++)
            {
                // Each line takes at least one character, so even a zero width makes progress.
                if (splitWord && line.HasVisibleGlyph && line.EndIfAppended(chars, i, i + 1) > limit)
                {
                    yield return line;
                    line = new LineBuilder(measure);
                }

                line.Append(chars[i]);
            }
        }

        yield return line;
    }

    private static int WordEnd(IReadOnlyList<StyledChar> chars, int start)
    {
        var end = start;
        while (end < chars.Count && !chars[end].IsSpace)
        {
            end++;
        }

        return end;
    }
}

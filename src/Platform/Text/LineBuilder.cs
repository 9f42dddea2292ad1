namespace DressUp.Platform.Text;

/// <summary>
/// A line being filled left to right. Trial measuring and appending step the pen the same way,
/// so a width that was measured as fitting always fits again when laid out.
/// </summary>
internal sealed class LineBuilder(TextMeasure measure)
{
    private readonly List<(StyledChar Char, float X, float Advance)> _glyphs = [];
    private float _pen;

    public IReadOnlyList<(StyledChar Char, float X, float Advance)> Glyphs => _glyphs;

    /// <summary>The end of the last non-space glyph: trailing spaces do not count.</summary>
    public float Width { get; private set; }

    public bool HasVisibleGlyph { get; private set; }

    private StyledChar? Last => _glyphs.Count == 0 ? null : _glyphs[^1].Char;

    public float EndIfAppended(IReadOnlyList<StyledChar> chars, int from, int to)
    {
        var pen = _pen;
        var previous = Last;
        for (var i = from; i < to; i++)
        {
            pen = pen + measure.Kerning(previous, chars[i]) + measure.Advance(chars[i]);
            previous = chars[i];
        }

        return pen;
    }

    public void Append(StyledChar c)
    {
        var x = _pen + measure.Kerning(Last, c);
        var advance = measure.Advance(c);
        _glyphs.Add((c, x, advance));
        _pen = x + advance;
        if (!c.IsSpace)
        {
            Width = _pen;
            HasVisibleGlyph = true;
        }
    }
}

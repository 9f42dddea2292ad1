namespace DressUp.Platform.Text;

/// <summary>The result of laying out a text: glyph positions to draw and the size of the block.</summary>
public sealed class TextLayout(
    IReadOnlyList<GlyphPlacement> glyphs,
    IReadOnlyList<TextLine> lines,
    float lineHeight)
{
    public IReadOnlyList<GlyphPlacement> Glyphs { get; } = glyphs;

    public IReadOnlyList<TextLine> Lines { get; } = lines;

    public int LineCount => Lines.Count;

    public float LineHeight { get; } = lineHeight;

    /// <summary>The widest line, trailing spaces left out.</summary>
    public float Width { get; } = lines.Count == 0 ? 0 : lines.Max(l => l.Width);

    public float Height => LineCount * LineHeight;
}

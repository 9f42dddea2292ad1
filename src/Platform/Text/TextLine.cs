namespace DressUp.Platform.Text;

/// <summary>
/// One laid-out line: its glyphs are Glyphs[FirstGlyph .. FirstGlyph + GlyphCount). X is the
/// alignment offset; Width leaves out trailing spaces.
/// </summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Width, float BaselineY);

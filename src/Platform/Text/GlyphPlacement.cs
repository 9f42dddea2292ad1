namespace DressUp.Platform.Text;

/// <summary>
/// Where one character is drawn, in UI units from the top-left of the text box. The window draws
/// the glyph with its origin on (X, BaselineY) and never re-measures.
/// </summary>
public readonly record struct GlyphPlacement(int Codepoint, bool Bold, float X, float BaselineY, float Advance);

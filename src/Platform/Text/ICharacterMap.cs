namespace DressUp.Platform.Text;

/// <summary>Maps a Unicode codepoint to a glyph index; 0 (the .notdef glyph) when the font lacks it.</summary>
internal interface ICharacterMap
{
    int GlyphFor(int codepoint);
}

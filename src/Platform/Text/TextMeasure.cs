namespace DressUp.Platform.Text;

/// <summary>Font-unit metrics scaled to UI units for one family at one em size.</summary>
internal sealed class TextMeasure(FontFamily family, int fontSize)
{
    public float Advance(StyledChar c)
    {
        var face = family.Face(c.Bold);
        return face.AdvanceWidth(c.Codepoint) * fontSize / face.UnitsPerEm;
    }

    /// <summary>Kerning only applies within one face; a style change starts afresh.</summary>
    public float Kerning(StyledChar? previous, StyledChar next)
    {
        if (previous is not { } left || left.Bold != next.Bold)
        {
            return 0;
        }

        var face = family.Face(next.Bold);
        return face.Kerning(left.Codepoint, next.Codepoint) * fontSize / face.UnitsPerEm;
    }
}

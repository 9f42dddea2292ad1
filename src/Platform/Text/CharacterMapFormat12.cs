namespace DressUp.Platform.Text;

/// <summary>The full-Unicode map of sequential groups, needed for codepoints past U+FFFF such as emoji.</summary>
internal sealed class CharacterMapFormat12 : ICharacterMap
{
    private readonly (uint Start, uint End, uint Glyph)[] _groups;

    public CharacterMapFormat12(FontDataReader reader, int offset)
    {
        var count = reader.UInt32(offset + 12);
        reader.Require(offset + 16L, 12L * count, "cmap format 12 groups");
        _groups = new (uint, uint, uint)[count];
        for (var i = 0; i < count; i++)
        {
            var at = offset + 16 + 12 * i;
            _groups[i] = (reader.UInt32(at), reader.UInt32(at + 4), reader.UInt32(at + 8));
        }

        // Groups must be sorted for the search; sorting costs little and tolerates a sloppy font.
        Array.Sort(_groups, (a, b) => a.Start.CompareTo(b.Start));
    }

    public int GlyphFor(int codepoint)
    {
        if (codepoint < 0)
        {
            return 0;
        }

        var cp = (uint)codepoint;
        int low = 0, high = _groups.Length - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var group = _groups[mid];
            if (cp < group.Start)
            {
                high = mid - 1;
            }
            else if (cp > group.End)
            {
                low = mid + 1;
            }
            else
            {
                var glyph = group.Glyph + (cp - group.Start);
                return glyph > int.MaxValue ? 0 : (int)glyph;
            }
        }

        return 0;
    }
}

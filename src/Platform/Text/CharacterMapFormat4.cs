/*
 * Turns a codepoint into a glyph index through a cmap format 4 subtable. The constructor copies
 * the four parallel segment arrays out of the font, and index i means the same segment in each.
 * GlyphFor finds the candidate segment by binary search, then either adds a delta or reads the
 * glyph index array through the kept reader.
 */
namespace DressUp.Platform.Text;

/// <summary>The segment map of the Basic Multilingual Plane used by most TrueType fonts.</summary>
internal sealed class CharacterMapFormat4 : ICharacterMap
{
    private readonly FontDataReader _reader;
    private readonly ushort[] _ends;
    private readonly ushort[] _starts;
    private readonly short[] _deltas;
    private readonly ushort[] _rangeOffsets;
    private readonly int _rangeOffsetsAt;

    public CharacterMapFormat4(FontDataReader reader, int offset)
    {
        _reader = reader;
        var segmentCount = reader.UInt16(offset + 6) / 2;
        // The fixed fields take 16 bytes and each segment 8, so this one check covers the four
        // arrays before they are allocated and read.
        reader.Require(offset, 16 + 8L * segmentCount, "cmap format 4 segments");
        _ends = new ushort[segmentCount];
        _starts = new ushort[segmentCount];
        _deltas = new short[segmentCount];
        _rangeOffsets = new ushort[segmentCount];
        var endsAt = offset + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var startsAt = endsAt + 2 * segmentCount + 2;
        var deltasAt = startsAt + 2 * segmentCount;
        _rangeOffsetsAt = deltasAt + 2 * segmentCount;
        for (var i = 0; i < segmentCount; i++)
        {
            _ends[i] = reader.UInt16(endsAt + 2 * i);
            _starts[i] = reader.UInt16(startsAt + 2 * i);
            _deltas[i] = reader.Int16(deltasAt + 2 * i);
            _rangeOffsets[i] = reader.UInt16(_rangeOffsetsAt + 2 * i);
        }
    }

    public int GlyphFor(int codepoint)
    {
        if (codepoint is < 0 or > 0xFFFF)
        {
            return 0;
        }

        var segment = FirstEndAtOrAbove((ushort)codepoint);
        // The search looks at end codes only, so a codepoint in a gap between segments is rejected
        // here by its start code.
        if (segment < 0 || _starts[segment] > codepoint)
        {
            return 0;
        }

        if (_rangeOffsets[segment] == 0)
        {
            // Deltas wrap modulo 65536: codepoint 65 with delta -29 gives glyph 36.
            return (codepoint + _deltas[segment]) & 0xFFFF;
        }

        // The offset counts from the segment's own idRangeOffset entry into the glyph index array.
        var at = _rangeOffsetsAt + 2L * segment + _rangeOffsets[segment] + 2L * (codepoint - _starts[segment]);
        if (!_reader.Contains(at, 2))
        {
            return 0;
        }

        var glyph = _reader.UInt16((int)at);
        // A stored 0 means no glyph, so the delta must not turn it into a real index.
        return glyph == 0 ? 0 : (glyph + _deltas[segment]) & 0xFFFF;
    }

    /// <summary>
    /// Relies on ascending end codes. With ends 90, 122 and 65535, codepoint 97 yields index 1; -1
    /// means every end lies below it.
    /// </summary>
    private int FirstEndAtOrAbove(ushort codepoint)
    {
        int low = 0, high = _ends.Length - 1, found = -1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (_ends[mid] >= codepoint)
            {
                found = mid;
                high = mid - 1;
            }
            else
            {
                low = mid + 1;
            }
        }

        return found;
    }
}

/*
 * Builds a TrueType file in memory from settable metrics, character maps, kerning and outlines, so
 * that tests can feed a reader exact or deliberately wrong data. Build has each table made by its
 * own method and drops those named in Omit; Assemble then writes the header and table directory,
 * appends the tables and records their places in Layout. Numbers go in big-endian, as the format
 * requires. Properties are read when Build runs and are not checked against each other, so the
 * counts may contradict Advances.
 */
using System.Buffers.Binary;
using System.Text;

namespace DressUp.Platform.Tests.Text;

/// <summary>Writes minimal TrueType files with chosen metrics, maps and kerning, for reader tests.</summary>
internal sealed class TestFontBuilder
{
    public uint Signature { get; set; } = 0x00010000;
    public uint HeadMagic { get; set; } = 0x5F0F3CF5;
    public int UnitsPerEm { get; set; } = 1000;
    public short Ascender { get; set; } = 800;
    /// <summary>
    /// Negative because it lies below the baseline. With the defaults a line is 800 + 200 + 100 =
    /// 1100 units high.
    /// </summary>
    public short Descender { get; set; } = -200;
    public short LineGap { get; set; } = 100;

    /// <summary>One advance per glyph; glyph 0 is .notdef.</summary>
    public ushort[] Advances { get; set; } = [500];

    /// <summary>How many advances hmtx stores in full; the rest repeat the last. Defaults to all.</summary>
    public int? HorizontalMetricCount { get; set; }

    /// <summary>
    /// Overrides only the count written to maxp; hmtx still follows Advances.
    /// </summary>
    public int? GlyphCount { get; set; }

    /// <summary>
    /// Codepoint to glyph index. Null leaves the subtable out, while an empty map still writes the
    /// closing segment.
    /// </summary>
    public Dictionary<int, int>? Format4 { get; set; }
    /// <summary>
    /// Picks how format 4 finds a glyph: through an array of indexes, or by adding one delta per
    /// segment.
    /// </summary>
    public bool Format4UsesGlyphArray { get; set; }
    public (ushort Platform, ushort Encoding) Format4Encoding { get; set; } = (3, 1);
    /// <summary>
    /// Format 12 stores 32-bit codepoints, so it can map characters above 0xFFFF, which format 4
    /// cannot.
    /// </summary>
    public Dictionary<int, int>? Format12 { get; set; }

    /// <summary>
    /// Values are in font units, and a negative one pulls the pair together. Null leaves the kern
    /// table out.
    /// </summary>
    public List<(ushort Left, ushort Right, short Value)>? KernPairs { get; set; }
    public ushort KernCoverage { get; set; } = 0x0001;

    /// <summary>Glyph outlines for a 'glyf' table (with its 'loca'), one per glyph; none leaves both out.</summary>
    public byte[][]? Outlines { get; set; }

    public HashSet<string> Omit { get; } = [];

    /// <summary>Where each table landed in the last build, for cutting files short.</summary>
    public List<(string Tag, int Offset, int Length)> Layout { get; } = [];

    /// <summary>Maps printable ASCII to glyphs 1..95, each with the given advance.</summary>
    public static TestFontBuilder Ascii(ushort advance)
    {
        var builder = new TestFontBuilder { Format4 = [] };
        var advances = new List<ushort> { 500 };
        for (var c = 32; c < 127; c++)
        {
            // Count is read before the advance is added, so it is the index the new glyph will
            // get: space becomes 1 and '~' becomes 95, after glyph 0.
            builder.Format4[c] = advances.Count;
            advances.Add(advance);
        }

        builder.Advances = [.. advances];
        return builder;
    }

    public byte[] Build()
    {
        var tables = new List<(string Tag, byte[] Data)>
        {
            ("head", Head()), ("hhea", Hhea()), ("maxp", Maxp()), ("hmtx", Hmtx()), ("cmap", Cmap()),
        };
        if (KernPairs is not null)
        {
            tables.Add(("kern", Kern()));
        }

        if (Outlines is not null)
        {
            tables.Add(("glyf", [.. Outlines.SelectMany(o => o)]));
            tables.Add(("loca", Loca(Outlines)));
        }

        // Must come before Assemble, which derives the table count and every offset from this
        // list.
        tables.RemoveAll(t => Omit.Contains(t.Tag));
        return Assemble(tables);
    }

    private byte[] Assemble(List<(string Tag, byte[] Data)> tables)
    {
        var file = new List<byte>();
        Put32(file, Signature);
        Put16(file, tables.Count);
        Put16(file, 0);
        Put16(file, 0);
        Put16(file, 0);
        // The data starts after a 12-byte header and one 16-byte entry per table: with five
        // tables, at 92.
        var offset = 12 + 16 * tables.Count;
        Layout.Clear();
        foreach (var (tag, data) in tables)
        {
            file.AddRange(Encoding.ASCII.GetBytes(tag));
            // The checksum field is left at zero.
            Put32(file, 0);
            Put32(file, (uint)offset);
            Put32(file, (uint)data.Length);
            Layout.Add((tag, offset, data.Length));
            // Tables start on four-byte boundaries, so the length is rounded up: 54 takes 56. The
            // directory and Layout keep the real length, 54.
            offset += (data.Length + 3) & ~3;
        }

        foreach (var (_, data) in tables)
        {
            file.AddRange(data);
            // Adds the same rounding as zero bytes. If the two sums differed, each later table
            // would sit away from its recorded offset.
            file.AddRange(new byte[((data.Length + 3) & ~3) - data.Length]);
        }

        return [.. file];
    }

    private byte[] Head()
    {
        // Fields not written below stay zero. Offset 18 holds the units per em and offset 50 the
        // 'loca' format.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), HeadMagic);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), (ushort)UnitsPerEm);

        // Long 'loca' offsets.
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(50), 1);
        return head;
    }

    private byte[] Hhea()
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), Ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), Descender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), LineGap);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)(HorizontalMetricCount ?? Advances.Length));
        return hhea;
    }

    private byte[] Maxp()
    {
        // The short form of maxp, which carries only a version and the glyph count.
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)(GlyphCount ?? Advances.Length));
        return maxp;
    }

    private byte[] Hmtx()
    {
        var full = HorizontalMetricCount ?? Advances.Length;
        var hmtx = new List<byte>();
        for (var i = 0; i < Advances.Length; i++)
        {
            // The first glyphs get an advance and a side bearing, the rest only a bearing. Three
            // glyphs with a count of 1 take 4 + 2 + 2 = 8 bytes.
            if (i < full)
            {
                Put16(hmtx, Advances[i]);
            }

            Put16(hmtx, 0);
        }

        return [.. hmtx];
    }

    private byte[] Cmap()
    {
        var subtables = new List<(ushort Platform, ushort Encoding, byte[] Data)>();
        if (Format4 is not null)
        {
            subtables.Add((Format4Encoding.Platform, Format4Encoding.Encoding, CmapFormat4(Format4)));
        }

        if (Format12 is not null)
        {
            subtables.Add((3, 10, CmapFormat12(Format12)));
        }

        var cmap = new List<byte>();
        Put16(cmap, 0);
        Put16(cmap, subtables.Count);
        // Offsets count from the start of cmap: a 4-byte header and 8 bytes per record, so with
        // two subtables the first begins at 20.
        var offset = 4 + 8 * subtables.Count;
        foreach (var (platform, encoding, data) in subtables)
        {
            Put16(cmap, platform);
            Put16(cmap, encoding);
            Put32(cmap, (uint)offset);
            offset += data.Length;
        }

        foreach (var (_, _, data) in subtables)
        {
            cmap.AddRange(data);
        }

        return [.. cmap];
    }

    private byte[] CmapFormat4(Dictionary<int, int> map)
    {
        // Runs of consecutive codepoints (and, without a glyph array, consecutive glyphs).
        var segments = new List<List<(int Code, int Glyph)>>();
        foreach (var (code, glyph) in map.OrderBy(p => p.Key))
        {
            var last = segments.Count > 0 ? segments[^1][^1] : (Code: -2, Glyph: -2);
            // One delta serves a whole segment, so without the array the glyphs must step together
            // with the codes.
            var joins = code == last.Code + 1 && (Format4UsesGlyphArray || glyph == last.Glyph + 1);
            if (joins)
            {
                segments[^1].Add((code, glyph));
            }
            else
            {
                segments.Add([(code, glyph)]);
            }
        }

        // One more than the runs, for the closing 0xFFFF segment that the format requires.
        var count = segments.Count + 1;
        var ends = new List<byte>();
        var starts = new List<byte>();
        var deltas = new List<byte>();
        var rangeOffsets = new List<byte>();
        var glyphArray = new List<byte>();
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            Put16(ends, segment[^1].Code);
            Put16(starts, segment[0].Code);
            if (Format4UsesGlyphArray)
            {
                Put16(deltas, 0);
                // The offset runs from this entry's own place to the segment's first glyph: over
                // the remaining entries, then over the glyphs already stored. For the second of
                // two runs, after a first run of four codes, it is 2 * (3 - 1) + 8 = 12. It has to
                // be taken before this segment's glyphs are added.
                Put16(rangeOffsets, 2 * (count - i) + glyphArray.Count);
                segment.ForEach(p => Put16(glyphArray, p.Glyph));
            }
            else
            {
                // Readers add the delta modulo 65536, so a negative one wraps. Space, 32, mapped
                // to glyph 1 gives -31, stored as 65505, and 32 + 65505 comes back to 1.
                Put16(deltas, (segment[0].Glyph - segment[0].Code) & 0xFFFF);
                Put16(rangeOffsets, 0);
            }
        }

        // The closing segment covers only 0xFFFF, and its delta of 1 wraps that to glyph 0.
        Put16(ends, 0xFFFF);
        Put16(starts, 0xFFFF);
        Put16(deltas, 1);
        Put16(rangeOffsets, 0);

        var table = new List<byte>();
        Put16(table, 4);
        // 14 bytes of header, 2 of padding between the ends and the starts, and 8 per segment for
        // its four values.
        Put16(table, 16 + 8 * count + glyphArray.Count);
        Put16(table, 0);
        Put16(table, 2 * count);
        Put16(table, 0);
        Put16(table, 0);
        Put16(table, 0);
        table.AddRange(ends);
        Put16(table, 0);
        table.AddRange(starts);
        table.AddRange(deltas);
        table.AddRange(rangeOffsets);
        table.AddRange(glyphArray);
        return [.. table];
    }

    private static byte[] CmapFormat12(Dictionary<int, int> map)
    {
        var groups = new List<(int Start, int End, int Glyph)>();
        foreach (var (code, glyph) in map.OrderBy(p => p.Key))
        {
            // A group grows only while code and glyph both step by one, because a reader works out
            // the glyph as the group's first glyph plus the distance from its start.
            if (groups.Count > 0 && groups[^1].End + 1 == code && groups[^1].Glyph + (code - groups[^1].Start) == glyph)
            {
                groups[^1] = groups[^1] with { End = code };
            }
            else
            {
                groups.Add((code, code, glyph));
            }
        }

        var table = new List<byte>();
        Put16(table, 12);
        Put16(table, 0);
        Put32(table, (uint)(16 + 12 * groups.Count));
        Put32(table, 0);
        Put32(table, (uint)groups.Count);
        foreach (var (start, end, glyph) in groups)
        {
            Put32(table, (uint)start);
            Put32(table, (uint)end);
            Put32(table, (uint)glyph);
        }

        return [.. table];
    }

    private byte[] Kern()
    {
        var pairs = KernPairs!;
        var table = new List<byte>();
        Put16(table, 0);
        Put16(table, 1);
        Put16(table, 0);
        // Length of the subtable alone: 14 bytes of header and 6 per pair, without the 4-byte
        // table header before it.
        Put16(table, 14 + 6 * pairs.Count);
        Put16(table, KernCoverage);
        Put16(table, pairs.Count);
        Put16(table, 0);
        Put16(table, 0);
        Put16(table, 0);
        // The format wants pairs in order of left, then right glyph, so that a reader can use a
        // binary search.
        foreach (var (left, right, value) in pairs.OrderBy(p => p.Left).ThenBy(p => p.Right))
        {
            Put16(table, left);
            Put16(table, right);
            // The cast keeps the bits of a negative value: -100 is written as 0xFF9C.
            Put16(table, (ushort)value);
        }

        return [.. table];
    }

    /// <summary>One closed contour of <paramref name="points"/> on-curve points with one-byte coordinates.</summary>
    public static byte[] SimpleOutline(int points)
    {
        var outline = new List<byte>();
        Put16(outline, 1);
        // The bounding box, all zero.
        outline.AddRange(new byte[8]);
        // The format stores the index of a contour's last point, not the number of points.
        Put16(outline, points - 1);
        Put16(outline, 0);
        outline.AddRange(Enumerable.Repeat((byte)0x37, points));
        // All x values come first, then all y values. Each is a step from the point before, so the
        // points lie at (10, 10), (20, 20) and so on.
        outline.AddRange(Enumerable.Repeat((byte)10, 2 * points));
        return [.. outline];
    }

    /// <summary>A glyph drawn from other glyphs, each moved by a word-sized offset.</summary>
    public static byte[] CompositeOutline(params int[] parts)
    {
        var outline = new List<byte>();
        // A contour count of -1 marks a composite glyph.
        Put16(outline, -1);
        outline.AddRange(new byte[8]);
        for (var i = 0; i < parts.Length; i++)
        {
            // 0x0020 says that another part follows, so the last part goes without it; a reader
            // would otherwise run past the end.
            Put16(outline, 0x0003 | (i < parts.Length - 1 ? 0x0020 : 0));
            Put16(outline, parts[i]);
            // Both offsets are zero, so the parts are drawn where they are.
            Put16(outline, 0);
            Put16(outline, 0);
        }

        return [.. outline];
    }

    /// <summary>
    /// Writes one entry more than there are glyphs, as glyph i runs from entry i to entry i + 1.
    /// Outline lengths 20 and 0 give 0, 20, 20, where two equal entries mean an empty glyph. Build
    /// joins the outlines without padding, which these offsets rely on.
    /// </summary>
    private static byte[] Loca(byte[][] outlines)
    {
        var loca = new List<byte>();
        var offset = 0u;
        Put32(loca, offset);
        foreach (var outline in outlines)
        {
            offset += (uint)outline.Length;
            Put32(loca, offset);
        }

        return [.. loca];
    }

    private static void Put16(List<byte> bytes, int value)
    {
        // The casts keep the low bits only, so -1 becomes FF FF and anything above 65535 loses its
        // upper part.
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)value);
    }

    private static void Put32(List<byte> bytes, uint value)
    {
        Put16(bytes, (int)(value >> 16));
        Put16(bytes, (int)(value & 0xFFFF));
    }
}

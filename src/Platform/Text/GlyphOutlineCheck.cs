/*
 * Check is the entry point: it reads the glyph offsets from 'loca', then walks the outlines they
 * point to in 'glyf'. A simple outline is measured from its flags without decoding coordinates,
 * while a composite returns the glyph indices it is built from. Those lists can only be followed
 * once they are all collected, so Height runs in a second pass. Damage found on the way is thrown
 * as the reader's failure.
 */
namespace DressUp.Platform.Text;

/// <summary>
/// Walks every glyph outline of the 'glyf' table once, so a damaged one is refused here with the
/// file's name. The window's font rasteriser trusts these bytes: an outline that runs past its
/// end or a composite that contains itself crashes it, and a native crash cannot be caught.
/// </summary>
internal static class GlyphOutlineCheck
{
    /// <summary>Real fonts nest composite glyphs two or three deep.</summary>
    public const int MaxCompositeDepth = 16;

    private const int HeaderLength = 10;

    private const int ArgsAreWords = 0x0001;
    private const int HasScale = 0x0008;
    private const int MoreComponents = 0x0020;
    private const int HasXyScale = 0x0040;
    private const int HasTwoByTwo = 0x0080;

    private const int RepeatFlag = 0x08;
    private const int XShort = 0x02;
    private const int YShort = 0x04;
    private const int XSameOrPositive = 0x10;
    private const int YSameOrPositive = 0x20;

    public static void Check(FontDataReader reader, FontTableDirectory tables, int head, int glyphCount)
    {
        var hasGlyf = tables.TryGet("glyf", out var glyf, out var glyfLength);
        var hasLoca = tables.TryGet("loca", out var loca, out var locaLength);
        // With neither table there are no outlines to walk; having just one of the two is an
        // error.
        if (!hasGlyf && !hasLoca)
        {
            return;
        }

        if (hasGlyf != hasLoca)
        {
            throw reader.Fail(hasGlyf ? "it has glyph outlines but no 'loca' table to find them" : "it has a 'loca' table but no glyph outlines");
        }

        var longOffsets = reader.Int16(head + 50) switch
        {
            0 => false,
            1 => true,
            var other => throw reader.Fail($"indexToLocFormat is {other}, not 0 or 1"),
        };
        // ReadOffsets must come first: the loop below relies on its offsets being ascending and
        // inside 'glyf'.
        var offsets = ReadOffsets(reader, loca, locaLength, glyphCount, longOffsets, glyfLength);
        var components = new List<int>?[glyphCount];
        for (var glyph = 0; glyph < glyphCount; glyph++)
        {
            var start = offsets[glyph];
            var length = offsets[glyph + 1] - start;
            // Two equal offsets mean a glyph without an outline, such as a space. Its entry stays
            // null, as it does for simple glyphs, and Height treats null as no parts.
            if (length > 0)
            {
                components[glyph] = Outline(reader, glyf + start, length, glyph, glyphCount);
            }
        }

        // Zero means not worked out yet; a finished height is at least 1.
        var heights = new int[glyphCount];
        for (var glyph = 0; glyph < glyphCount; glyph++)
        {
            Height(reader, components, heights, glyph, 1);
        }
    }

    private static long[] ReadOffsets(FontDataReader reader, int loca, int locaLength, int glyphCount, bool longOffsets, int glyfLength)
    {
        var size = longOffsets ? 4 : 2;
        // There is one entry more than there are glyphs, because each glyph ends where the next
        // entry starts.
        if ((glyphCount + 1L) * size > locaLength)
        {
            throw reader.Fail($"the 'loca' table is {locaLength} bytes, too short for {glyphCount} glyphs");
        }

        var offsets = new long[glyphCount + 1];
        for (var i = 0; i <= glyphCount; i++)
        {
            // The short form stores half the byte offset, so a stored 50 means byte 100.
            offsets[i] = longOffsets ? reader.UInt32(loca + (4 * i)) : 2L * reader.UInt16(loca + (2 * i));
            if (offsets[i] > glyfLength || (i > 0 && offsets[i] < offsets[i - 1]))
            {
                // Entry i closes glyph i - 1, so that glyph is named; Max covers a bad first
                // entry.
                throw reader.Fail($"glyph {Math.Max(0, i - 1)} lies outside the 'glyf' table or before the glyph ahead of it");
            }
        }

        return offsets;
    }

    /// <summary>Checks one outline fits its bytes; a composite's parts come back for the nesting check.</summary>
    private static List<int>? Outline(FontDataReader reader, long at, long length, int glyph, int glyphCount)
    {
        if (length < HeaderLength)
        {
            throw reader.Fail($"glyph {glyph} is {length} bytes, shorter than an outline header");
        }

        var end = at + length;
        // A negative contour count marks a composite glyph.
        var contours = reader.Int16((int)at);
        return contours >= 0
            ? SimpleOutline(reader, at + HeaderLength, end, contours, glyph)
            : CompositeParts(reader, at + HeaderLength, end, glyph, glyphCount);
    }

    private static List<int>? SimpleOutline(FontDataReader reader, long at, long end, int contours, int glyph)
    {
        // Covers the contour end points, 2 bytes each, and the instruction length that follows
        // them.
        Within(reader, at, (2L * contours) + 2, end, glyph);
        // The last end point is the highest point index, so ends of 3 and 7 mean 8 points. With no
        // contours there is no end point to read.
        var points = contours == 0 ? 0 : reader.UInt16((int)(at + (2L * (contours - 1)))) + 1;
        at += 2L * contours;
        // Skips the instruction length and the instructions. If that length leads past the end,
        // the next Within call reports it.
        at += 2 + reader.UInt16((int)at);

        // Flags first (with repeats), then one run of x and one of y whose sizes the flags set.
        var flags = new byte[points];
        for (var i = 0; i < points;)
        {
            Within(reader, at, 1, end, glyph);
            var flag = reader.UInt8((int)at);
            at++;
            var repeat = 1;
            if ((flag & RepeatFlag) != 0)
            {
                Within(reader, at, 1, end, glyph);
                // The extra byte counts further copies: a value of 3 makes four points share the
                // flag.
                repeat += reader.UInt8((int)at);
                at++;
            }

            // Stops at the point count, so a repeat that is too long cannot write beyond the
            // array.
            for (var r = 0; r < repeat && i < points; r++)
            {
                flags[i++] = flag;
            }
        }

        long coordinates = 0;
        foreach (var flag in flags)
        {
            // A short coordinate takes 1 byte whatever its other bit says. Otherwise a set bit
            // means unchanged, 0 bytes, and a clear one means a 2-byte delta. Flag 0x12 therefore
            // costs 1 byte for x and 2 for y.
            coordinates += (flag & XShort) != 0 ? 1 : (flag & XSameOrPositive) != 0 ? 0 : 2;
            coordinates += (flag & YShort) != 0 ? 1 : (flag & YSameOrPositive) != 0 ? 0 : 2;
        }

        Within(reader, at, coordinates, end, glyph);
        return null;
    }

    /// <summary>
    /// Each component record takes at least 6 bytes, so a chain of records that never clears
    /// MoreComponents runs into the end of the outline and fails.
    /// </summary>
    private static List<int> CompositeParts(FontDataReader reader, long at, long end, int glyph, int glyphCount)
    {
        var parts = new List<int>();
        int flags;
        do
        {
            Within(reader, at, 4, end, glyph);
            flags = reader.UInt16((int)at);
            var part = reader.UInt16((int)at + 2);
            // Height uses these numbers as array indices, so they have to be in range before they
            // are stored.
            if (part >= glyphCount)
            {
                throw reader.Fail($"glyph {glyph} is built from glyph {part}, past the last of {glyphCount}");
            }

            parts.Add(part);
            // Flags and glyph index take 4 bytes, then come the arguments and an optional
            // transform. Flags 0x0029 give 4 + 4 + 2 = 10 bytes, with another record to follow.
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            at += (flags & HasScale) != 0 ? 2 : (flags & HasXyScale) != 0 ? 4 : (flags & HasTwoByTwo) != 0 ? 8 : 0;
            // A zero length checks the new position itself, which shows whether the arguments and
            // transform just skipped did fit.
            Within(reader, at, 0, end, glyph);
        }
        while ((flags & MoreComponents) != 0);

        return parts;
    }

    /// <summary>How deep a glyph's parts nest, remembered per glyph; a glyph built from itself never ends and is caught by the bound.</summary>
    private static int Height(FontDataReader reader, List<int>?[] components, int[] heights, int glyph, int depth)
    {
        // Reusing finished heights keeps parts shared by many glyphs from being walked again for
        // each use.
        if (heights[glyph] > 0)
        {
            return heights[glyph];
        }

        // A glyph on a cycle has no stored height until its recursion returns, so the depth keeps
        // growing until it reaches this limit.
        if (depth > MaxCompositeDepth)
        {
            throw reader.Fail($"glyph {glyph} nests its parts more than {MaxCompositeDepth} deep or is built from itself");
        }

        var height = 1;
        foreach (var part in components[glyph] ?? [])
        {
            height = Math.Max(height, 1 + Height(reader, components, heights, part, depth + 1));
        }

        heights[glyph] = height;
        return height;
    }

    /// <summary>
    /// Tests against the end of this glyph's outline, which is tighter than the reader's own check
    /// against the end of the file.
    /// </summary>
    private static void Within(FontDataReader reader, long at, long length, long end, int glyph)
    {
        if (at + length > end)
        {
            throw reader.Fail($"glyph {glyph} runs past the end of its outline");
        }
    }
}

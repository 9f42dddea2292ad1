/*
 * Checks TrueTypeFont in three ways: against the shipped faces reached through FontFamily.Default,
 * against small fonts assembled by TestFontBuilder, and against damaged files that must be
 * refused. The built fonts give glyphs distinct advances, so an advance reveals which glyph a
 * character was mapped to. Read parses such a font from memory, while the broken files go through
 * the temporary directory, because their error has to name a path.
 */
using DressUp.Platform.Text;
using Xunit;

namespace DressUp.Platform.Tests.Text;

public sealed class TrueTypeFontTests : IDisposable
{
    /// <summary>
    /// Lies above 0xFFFF, so a format 4 map, whose codes are 16 bits wide, cannot contain it, and
    /// neither can a single char. Only a format 12 map can reach it.
    /// </summary>
    private const int Emoji = 0x1F380;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// directory and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("font-tests-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static TrueTypeFont Read(TestFontBuilder builder) => TrueTypeFont.FromBytes(builder.Build(), "test.ttf");

    // Advances read from the shipped files with a separate script, not with this reader.
    [Theory]
    [InlineData(false, 'i', 232)]
    [InlineData(false, 'W', 1101)]
    [InlineData(false, ' ', 258)]
    [InlineData(false, 'a', 530)]
    [InlineData(false, 'H', 761)]
    [InlineData(true, 'i', 255)]
    [InlineData(true, 'W', 1113)]
    [InlineData(true, 'a', 547)]
    [InlineData(true, 'H', 773)]
    public void Shipped_faces_give_the_advances_in_their_files(bool bold, char c, int advance) =>
        Assert.Equal(advance, FontFamily.Default.Face(bold).AdvanceWidth(c));

    /// <summary>
    /// Both faces must agree on these numbers. A character without a glyph is not an error:
    /// HasGlyph says false, and AdvanceWidth answers with the 500 units of glyph 0, inside and
    /// outside the 16-bit range alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shipped_faces_give_their_vertical_metrics_and_fall_back_to_notdef(bool bold)
    {
        var face = FontFamily.Default.Face(bold);

        Assert.Equal(1000, face.UnitsPerEm);
        Assert.Equal(1011, face.Ascender);
        Assert.Equal(-353, face.Descender);
        Assert.Equal(0, face.LineGap);
        Assert.True(face.HasGlyph('a'));
        Assert.False(face.HasGlyph('中'));
        Assert.Equal(500, face.AdvanceWidth('中'));
        Assert.Equal(500, face.AdvanceWidth(Emoji));
    }

    /// <summary>
    /// A format 4 segment finds its glyph either by adding a delta to the character code or by
    /// looking it up in a glyph array. The same characters must give the same results both ways.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Format4_map_resolves_by_delta_and_by_glyph_array(bool useGlyphArray)
    {
        // The map gives glyph numbers, which index Advances: 'C' is glyph 3, so its advance is
        // 620. 'A' to 'C' are consecutive codes, the others stand alone, and 0xFFFD is close to
        // the top of the 16-bit range.
        var font = Read(new TestFontBuilder
        {
            Advances = [500, 600, 610, 620, 630, 640, 650, 660],
            Format4 = new() { ['A'] = 1, ['B'] = 2, ['C'] = 3, ['Z'] = 7, [0xE9] = 5, [0xFFFD] = 4 },
            Format4UsesGlyphArray = useGlyphArray,
        });

        Assert.Equal(600, font.AdvanceWidth('A'));
        Assert.Equal(620, font.AdvanceWidth('C'));
        Assert.Equal(660, font.AdvanceWidth('Z'));
        Assert.Equal(640, font.AdvanceWidth(0xE9));
        Assert.Equal(630, font.AdvanceWidth(0xFFFD));
        // 'D' falls in the gap between 'C' and 'Z', so it takes the advance of glyph 0, which is
        // 500. Codes outside 16 bits, even a negative one, must be answered with false and not
        // throw.
        Assert.False(font.HasGlyph('D'));
        Assert.Equal(500, font.AdvanceWidth('D'));
        Assert.False(font.HasGlyph(Emoji));
        Assert.False(font.HasGlyph(-1));
    }

    [Fact]
    public void Full_range_map_wins_over_the_basic_one_and_reaches_emoji()
    {
        // The two maps disagree about 'A' on purpose: glyph 1 (600) in format 4, glyph 2 (700) in
        // format 12. Reading 700 shows which map was used.
        var font = Read(new TestFontBuilder
        {
            Advances = [500, 600, 700, 800],
            Format4 = new() { ['A'] = 1 },
            Format12 = new() { ['A'] = 2, [Emoji] = 3 },
        });

        Assert.Equal(700, font.AdvanceWidth('A'));
        Assert.True(font.HasGlyph(Emoji));
        Assert.Equal(800, font.AdvanceWidth(Emoji));
        Assert.False(font.HasGlyph(Emoji + 1));
    }

    [Fact]
    public void Glyphs_past_the_full_metrics_share_the_last_advance()
    {
        // Only glyphs 0 to 2 have a full metric. 'c' and 'd' are glyphs 3 and 4, so both repeat
        // the 700 of glyph 2, and the zeros given for them must not come through.
        var font = Read(new TestFontBuilder
        {
            Advances = [500, 600, 700, 0, 0],
            HorizontalMetricCount = 3,
            Format4 = new() { ['a'] = 1, ['b'] = 2, ['c'] = 3, ['d'] = 4 },
        });

        Assert.Equal(600, font.AdvanceWidth('a'));
        Assert.Equal(700, font.AdvanceWidth('c'));
        Assert.Equal(700, font.AdvanceWidth('d'));
    }

    [Fact]
    public void Map_entry_past_the_glyph_count_counts_as_missing()
    {
        // The map sends 'x' to glyph 40, but the font has two glyphs. The lookup must treat that
        // as unmapped and return the 500 of glyph 0, not index past the metrics.
        var font = Read(new TestFontBuilder
        {
            Advances = [500, 600],
            Format4 = new() { ['a'] = 1, ['x'] = 40 },
        });

        Assert.True(font.HasGlyph('a'));
        Assert.False(font.HasGlyph('x'));
        Assert.Equal(500, font.AdvanceWidth('x'));
    }

    /// <summary>
    /// The low coverage bits decide whether a kern table counts: bit 0 marks horizontal kerning,
    /// bit 1 minimum values, bit 2 cross-stream. Hence 0x0001 applies, while 0x0003, 0x0005 and
    /// 0x0000 give no kerning.
    /// </summary>
    [Theory]
    [InlineData((ushort)0x0001, 'A', 'V', -80)]
    [InlineData((ushort)0x0001, 'V', 'A', 0)]
    [InlineData((ushort)0x0001, 'A', 'A', 0)]
    [InlineData((ushort)0x0001, 'A', 'Q', 0)]
    [InlineData((ushort)0x0003, 'A', 'V', 0)]
    [InlineData((ushort)0x0005, 'A', 'V', 0)]
    [InlineData((ushort)0x0000, 'A', 'V', 0)]
    public void Kerning_comes_from_horizontal_pair_tables_only(ushort coverage, char left, char right, int expected)
    {
        // The pair is ordered, glyph 1 before glyph 2, so "AV" gives -80 but "VA" gives 0. 'Q' is
        // not in the map and finds no pair either.
        var font = Read(new TestFontBuilder
        {
            Advances = [500, 600, 600],
            Format4 = new() { ['A'] = 1, ['V'] = 2 },
            KernPairs = [(1, 2, -80)],
            KernCoverage = coverage,
        });

        Assert.Equal(expected, font.Kerning(left, right));
    }

    [Fact]
    public void Font_without_a_kern_table_has_no_kerning() =>
        Assert.Equal(0, FontFamily.Default.Regular.Kerning('A', 'V'));

    [Fact]
    public void Sound_outlines_with_composites_nested_a_few_deep_load()
    {
        // Glyph 3 is made of 1 and 2, and glyph 4 of 3, 1 and 3 again. Using a part twice is not a
        // cycle, so a check for endless nesting must let this font load.
        var font = Read(new TestFontBuilder
        {
            Advances = [500, 510, 520, 530, 540],
            Format4 = new() { ['a'] = 1, ['b'] = 4 },
            Outlines =
            [
                [],
                TestFontBuilder.SimpleOutline(3),
                TestFontBuilder.SimpleOutline(130),
                TestFontBuilder.CompositeOutline(1, 2),
                TestFontBuilder.CompositeOutline(3, 1, 3),
            ],
        });

        Assert.Equal(540, font.AdvanceWidth('b'));
    }

    /// <summary>
    /// Each entry is a label, which also becomes the file name, and the bytes of a font with one
    /// defect. Labels must therefore be unique enough to read in a failure and valid as file names.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "hello, this is not a font at all"u8.ToArray() },
            { "collection", new TestFontBuilder { Signature = 0x74746366 }.Build() },
            { "bad head magic", new TestFontBuilder { HeadMagic = 0xDEADBEEF }.Build() },
            { "zero units per em", new TestFontBuilder { UnitsPerEm = 0 }.Build() },
            { "no metrics", new TestFontBuilder { HorizontalMetricCount = 0 }.Build() },
            { "more metrics than glyphs", new TestFontBuilder { Advances = [500, 500], GlyphCount = 1 }.Build() },
            { "symbol map only", new TestFontBuilder { Format4 = new() { ['a'] = 0 }, Format4Encoding = (3, 0) }.Build() },
        };

        // Outlines the window's rasteriser would read past their end or follow forever.
        byte[] Outlines(params byte[][] glyphs) => new TestFontBuilder { Advances = [.. glyphs.Select(_ => (ushort)500)], Format4 = new() { ['a'] = 1 }, Outlines = glyphs }.Build();
        data.Add("outline shorter than its points", Outlines([], TestFontBuilder.SimpleOutline(4)[..^3]));
        // Four bytes cannot hold the ten-byte header that starts a glyph outline.
        data.Add("outline shorter than a header", Outlines([], [0, 1, 0, 0]));
        // The array position is the glyph number and position 0 is the empty outline, so the
        // composite at position 1 refers to itself. In the next entry glyphs 1 and 2 refer to each
        // other.
        data.Add("composite built from itself", Outlines([], TestFontBuilder.CompositeOutline(1)));
        data.Add("composites built from each other", Outlines([], TestFontBuilder.CompositeOutline(2), TestFontBuilder.CompositeOutline(1)));
        data.Add("composite built from a missing glyph", Outlines([], TestFontBuilder.CompositeOutline(40)));
        data.Add("composite cut inside its parts", Outlines([], TestFontBuilder.SimpleOutline(3), TestFontBuilder.CompositeOutline(1)[..^2]));
        // Built without the local helper, since that returns finished bytes and the table has to
        // be omitted before Build.
        var noLoca = new TestFontBuilder { Advances = [500, 500], Format4 = new() { ['a'] = 1 }, Outlines = [[], TestFontBuilder.SimpleOutline(3)] };
        noLoca.Omit.Add("loca");
        data.Add("outlines without loca", noLoca.Build());

        foreach (var table in new[] { "head", "hhea", "maxp", "hmtx", "cmap" })
        {
            var builder = new TestFontBuilder { Format4 = new() { ['a'] = 0 } };
            builder.Omit.Add(table);
            data.Add($"no {table}", builder.Build());
        }

        // Cutting the file one byte short of any table's end must be caught.
        var full = new TestFontBuilder { Format4 = new() { ['a'] = 0 }, KernPairs = [(0, 0, 5)] };
        var bytes = full.Build();
        // A font file starts with a 12-byte header followed by 16-byte table records, so 20 bytes
        // end in the middle of the first record.
        data.Add("cut inside the directory", bytes[..20]);
        foreach (var (tag, offset, length) in full.Layout)
        {
            // A table at offset 100 with length 54 leaves 153 bytes. Using the table's own length
            // makes the cut remove real data, not just padding after it.
            data.Add($"cut inside {tag}", bytes[..(offset + length - 1)]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_file_throws_invalid_data_naming_the_file(string label, byte[] contents)
    {
        // Load is used here and not FromBytes, so the message can be checked for the full path a
        // user would need to find the file.
        var path = Path.Combine(_dir, label.Replace(' ', '-') + ".ttf");
        File.WriteAllBytes(path, contents);

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeFont.Load(path));

        Assert.Contains(path, error.Message);
    }
}

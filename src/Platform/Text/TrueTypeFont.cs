using DressUp.Platform.Storage;

namespace DressUp.Platform.Text;

/// <summary>
/// The metrics of a TrueType font file, read in pure C# so text measures the same with or without
/// a window. Every value is in font units; multiply by fontSize / UnitsPerEm for UI units.
/// </summary>
public sealed class TrueTypeFont
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F; // 'OTTO'
    private const uint Collection = 0x74746366; // 'ttcf'
    private const uint HeadMagic = 0x5F0F3CF5;

    private readonly ICharacterMap _characterMap;
    private readonly KerningTable _kerning;
    private readonly ushort[] _advances;
    private readonly int _glyphCount;

    private TrueTypeFont(string source, FontDataReader reader)
    {
        Source = source;
        var tables = FontTableDirectory.Read(reader);

        var head = tables.Require("head", 54);
        if (reader.UInt32(head + 12) != HeadMagic)
        {
            throw reader.Fail("the 'head' table has a wrong magic number");
        }

        UnitsPerEm = reader.UInt16(head + 18);
        if (UnitsPerEm is < 16 or > 16384)
        {
            throw reader.Fail($"unitsPerEm is {UnitsPerEm}, outside 16..16384");
        }

        var hhea = tables.Require("hhea", 36);
        Ascender = reader.Int16(hhea + 4);
        Descender = reader.Int16(hhea + 6);
        LineGap = reader.Int16(hhea + 8);
        var metricCount = reader.UInt16(hhea + 34);

        _glyphCount = reader.UInt16(tables.Require("maxp", 6) + 4);
        if (metricCount == 0 || metricCount > _glyphCount)
        {
            throw reader.Fail($"it has {metricCount} horizontal metrics for {_glyphCount} glyphs");
        }

        var hmtx = tables.Require("hmtx", 4 * metricCount);
        _advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            _advances[i] = reader.UInt16(hmtx + 4 * i);
        }

        GlyphOutlineCheck.Check(reader, tables, head, _glyphCount);
        _characterMap = CharacterMapReader.Read(reader, tables.Require("cmap", 4));
        _kerning = tables.TryGet("kern", out var kern, out var kernLength)
            ? KerningTable.Read(reader, kern, kernLength)
            : KerningTable.Empty;
    }

    /// <summary>The file path or name the font came from, for messages.</summary>
    public string Source { get; }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Below the baseline, so usually negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Far above any font the game ships (under 300 KB each).</summary>
    public const long MaxFileBytes = 32L << 20;

    public static TrueTypeFont Load(string path) => FromBytes(BoundedFile.Read(path, MaxFileBytes), path);

    public static TrueTypeFont FromBytes(byte[] data, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(data);
        var reader = new FontDataReader(data, sourceName);
        var signature = reader.UInt32(0);
        if (signature == Collection)
        {
            throw reader.Fail("font collections (.ttc) are not supported");
        }

        if (signature is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            throw reader.Fail($"unknown signature 0x{signature:X8}");
        }

        return new TrueTypeFont(sourceName, reader);
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The advance of the codepoint's glyph, or of the .notdef glyph when the font lacks it.</summary>
    public float AdvanceWidth(int codepoint)
    {
        // Glyphs past the last full metric share its advance.
        var glyph = GlyphIndex(codepoint);
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    public float Kerning(int left, int right) => _kerning.Get(GlyphIndex(left), GlyphIndex(right));

    public override string ToString() => Source;

    private int GlyphIndex(int codepoint)
    {
        var glyph = _characterMap.GlyphFor(codepoint);
        return glyph < _glyphCount ? glyph : 0;
    }
}

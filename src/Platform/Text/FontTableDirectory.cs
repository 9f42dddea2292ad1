/*
 * Reads the table directory at the front of a font file into a dictionary keyed by four-character
 * tag. Read is the only way to get an instance, and it fails if an entry reaches past the end of
 * the file. Callers then ask Require for tables they cannot do without and TryGet for optional
 * ones.
 */
namespace DressUp.Platform.Text;

/// <summary>Where each table of a font file lies, checked against the file's length when read.</summary>
internal sealed class FontTableDirectory
{
    private readonly FontDataReader _reader;
    private readonly Dictionary<string, (int Offset, int Length)> _tables;

    private FontTableDirectory(FontDataReader reader, Dictionary<string, (int, int)> tables)
    {
        _reader = reader;
        _tables = tables;
    }

    public static FontTableDirectory Read(FontDataReader reader)
    {
        var count = reader.UInt16(4);
        reader.Require(12, 16L * count, "table directory");
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            var tag = TagName(reader.UInt32(record));
            long offset = reader.UInt32(record + 8);
            long length = reader.UInt32(record + 12);
            // Passing this check also makes the int casts below lossless, since both values are
            // then at most the array length.
            reader.Require(offset, length, $"table '{tag}'");
            // When a tag appears twice, the first entry is kept.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        return new FontTableDirectory(reader, tables);
    }

    /// <summary>The table's offset; fails when it is missing or shorter than the fields read from it.</summary>
    public int Require(string tag, long minimumLength)
    {
        if (!_tables.TryGetValue(tag, out var table))
        {
            throw _reader.Fail($"the required '{tag}' table is missing");
        }

        if (table.Length < minimumLength)
        {
            throw _reader.Fail($"the '{tag}' table is {table.Length} bytes, shorter than {minimumLength}");
        }

        return table.Offset;
    }

    /// <summary>
    /// A missing tag gives false with offset and length both 0.
    /// </summary>
    public bool TryGet(string tag, out int offset, out int length)
    {
        var found = _tables.TryGetValue(tag, out var table);
        (offset, length) = table;
        return found;
    }

    /// <summary>
    /// The highest byte comes first: 0x676C7966 becomes "glyf".
    /// </summary>
    private static string TagName(uint tag) =>
        new([(char)(tag >> 24), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF)]);
}

/*
 * Collects pair adjustments from a 'kern' table into one dictionary, which Get then queries by
 * left and right glyph. Read walks the subtables in file order and hands the plain horizontal ones
 * to ReadPairs. Later subtables add to or replace what earlier ones stored, so that order matters.
 * A pair that is not listed has no adjustment.
 */
namespace DressUp.Platform.Text;

/// <summary>Horizontal pair kerning from a classic 'kern' table (format 0 subtables), in font units.</summary>
internal sealed class KerningTable
{
    private const int Horizontal = 1;
    private const int Minimum = 2;
    private const int CrossStream = 4;
    private const int Override = 8;

    private readonly Dictionary<uint, int> _pairs;

    private KerningTable(Dictionary<uint, int> pairs) => _pairs = pairs;

    public static KerningTable Empty { get; } = new([]);

    public int Get(int leftGlyph, int rightGlyph) =>
        _pairs.TryGetValue(Key(leftGlyph, rightGlyph), out var value) ? value : 0;

    public static KerningTable Read(FontDataReader reader, int offset, int length)
    {
        // Version 1 is Apple's layout, which only Apple fonts use; treat it as no kerning.
        if (reader.UInt16(offset) != 0)
        {
            return Empty;
        }

        var pairs = new Dictionary<uint, int>();
        var tableCount = reader.UInt16(offset + 2);
        var at = offset + 4;
        var end = offset + length;
        for (var i = 0; i < tableCount && at + 6 <= end; i++)
        {
            var subtableLength = reader.UInt16(at + 2);
            var coverage = reader.UInt16(at + 4);
            // The high byte is the format. Vertical, minimum-value and cross-stream subtables are
            // skipped, while the override bit is left out of the mask and only selects how values
            // combine.
            if (coverage >> 8 == 0 && (coverage & (Horizontal | Minimum | CrossStream)) == Horizontal)
            {
                ReadPairs(reader, at, (coverage & Override) != 0, pairs);
            }

            // A length below the 6-byte header cannot lead to the next subtable, and zero would
            // read this one again. Pairs read so far are kept.
            if (subtableLength < 6)
            {
                break;
            }

            at += subtableLength;
        }

        return new KerningTable(pairs);
    }

    private static void ReadPairs(FontDataReader reader, int subtable, bool replace, Dictionary<uint, int> pairs)
    {
        var count = reader.UInt16(subtable + 6);
        reader.Require(subtable + 14, 6L * count, "kern pairs");
        for (var i = 0; i < count; i++)
        {
            var at = subtable + 14 + 6 * i;
            var key = Key(reader.UInt16(at), reader.UInt16(at + 2));
            int value = reader.Int16(at + 4);
            // Without override values add up: -20 followed by -10 gives -30.
            pairs[key] = replace ? value : pairs.GetValueOrDefault(key) + value;
        }
    }

    /// <summary>
    /// Left glyph in the high half, right in the low: 3 and 5 make 0x00030005.
    /// </summary>
    private static uint Key(int left, int right) => (uint)left << 16 | (uint)(right & 0xFFFF);
}

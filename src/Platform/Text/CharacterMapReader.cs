/*
 * Scans the encoding records of a cmap table and builds the character map for the best one.
 * Records that are not Unicode, or whose subtable start lies outside the data, are passed over.
 * The rest are ranked by format and platform, and the lowest rank wins. Font bytes are read
 * through the reader that the chosen map also receives.
 */
namespace DressUp.Platform.Text;

/// <summary>Picks the best Unicode subtable of a cmap table: full-range format 12 over BMP-only format 4.</summary>
internal static class CharacterMapReader
{
    private const int PlatformUnicode = 0;
    private const int PlatformWindows = 3;
    private const int WindowsBmp = 1;
    private const int WindowsFullRange = 10;

    public static ICharacterMap Read(FontDataReader reader, int tableOffset)
    {
        var count = reader.UInt16(tableOffset + 2);
        int bestOffset = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var record = tableOffset + 4 + 8 * i;
            var platform = reader.UInt16(record);
            var encoding = reader.UInt16(record + 2);
            // Subtable offsets count from the start of the cmap table; long arithmetic keeps a
            // huge one from wrapping before the bounds check.
            var subtable = tableOffset + (long)reader.UInt32(record + 4);
            if (!IsUnicode(platform, encoding) || !reader.Contains(subtable, 2))
            {
                continue;
            }

            var format = reader.UInt16((int)subtable);
            var rank = Rank(format, platform);
            // Strictly lower, so the earlier record wins a tie. Other formats rank int.MaxValue
            // and never get in, which leaves bestFormat at 0 and leads to the failure below.
            if (rank < bestRank)
            {
                (bestOffset, bestFormat, bestRank) = ((int)subtable, format, rank);
            }
        }

        return bestFormat switch
        {
            12 => new CharacterMapFormat12(reader, bestOffset),
            4 => new CharacterMapFormat4(reader, bestOffset),
            _ => throw reader.Fail("it has no Unicode character map of format 4 or 12"),
        };
    }

    private static bool IsUnicode(int platform, int encoding) =>
        platform == PlatformUnicode
        || (platform == PlatformWindows && encoding is WindowsBmp or WindowsFullRange);

    private static int Rank(int format, int platform) => format switch
    {
        12 => platform == PlatformWindows ? 0 : 1,
        4 => platform == PlatformWindows ? 2 : 3,
        _ => int.MaxValue,
    };
}

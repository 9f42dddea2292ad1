namespace DressUp.Desktop.Rendering;

/// <summary>
/// Where two frames' drawing differs. The frames are matched in order (a command that stayed is
/// found again a little further on when others were added or removed before it); every command
/// left unmatched on either side damages the pixels it touches. Outside the damage every pixel is
/// covered by the same commands in the same order, so it is unchanged.
/// </summary>
internal static class FrameDiff
{
    /// <summary>How far ahead a command that stayed is looked for.</summary>
    public const int Lookahead = 48;

    public static void Damage(ReadOnlySpan<DrawFootprint> before, ReadOnlySpan<DrawFootprint> after, DamageRegion into)
    {
        var i = 0;
        var j = 0;
        while (i < before.Length && j < after.Length)
        {
            if (before[i].Equals(after[j]))
            {
                i++;
                j++;
                continue;
            }

            var added = Find(after, j + 1, before[i]);
            var removed = Find(before, i + 1, after[j]);
            if (added >= 0 && (removed < 0 || added - j <= removed - i))
            {
                for (; j < added; j++)
                {
                    into.Add(after[j].Bounds);
                }
            }
            else if (removed >= 0)
            {
                for (; i < removed; i++)
                {
                    into.Add(before[i].Bounds);
                }
            }
            else
            {
                into.Add(before[i++].Bounds);
                into.Add(after[j++].Bounds);
            }
        }

        for (; i < before.Length; i++)
        {
            into.Add(before[i].Bounds);
        }

        for (; j < after.Length; j++)
        {
            into.Add(after[j].Bounds);
        }
    }

    private static int Find(ReadOnlySpan<DrawFootprint> list, int from, in DrawFootprint wanted)
    {
        var end = Math.Min(list.Length, from + Lookahead);
        for (var k = from; k < end; k++)
        {
            if (list[k].Equals(wanted))
            {
                return k;
            }
        }

        return -1;
    }
}

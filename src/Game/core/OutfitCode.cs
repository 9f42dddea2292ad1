using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// A short, versioned, URL-safe text for an outfit: "TL1." then base64url of the packed look and
/// a 16-bit check. Per category: whether it is written, then the item's fingerprint and each tint
/// as "the default", a palette index, RGB or RGBA. Unworn categories at default tints take one bit.
/// A look has exactly one code: the reader refuses every text the writer would not write (bits
/// left over, a tint in a longer form than needed, an empty category written out).
/// A look wearing a pack item is written "TL2.": each item then carries a bit saying whether it
/// is the game's own (its fingerprint, as in "TL1.") or a pack's (its whole id, 7 bits a
/// character, so a reader without the pack can say which pack it needs). Every other look is
/// written "TL1." exactly as before.
/// </summary>
public static class OutfitCode
{
    public const string Prefix = "TL";
    public const int Version = 2;

    /// <summary>The version of looks wearing none of the packs' items.</summary>
    public const int OwnVersion = 1;

    private const int HashBits = 16;
    private const int PaletteBits = 7;

    /// <summary>
    /// These values are written into the code as two bits, so they cannot be renumbered, and all
    /// four combinations are taken.
    /// </summary>
    private enum TintKind : uint
    {
        Default = 0,
        Palette = 1,
        Rgb = 2,
        Rgba = 3,
    }

    public static string Encode(Outfit outfit)
    {
        ArgumentNullException.ThrowIfNull(outfit);
        var packed = outfit.Slots.Any(s => Packs.PackItemIds.PackOf(s.Item) is not null);
        var bits = new BitWriter();
        for (var i = 0; i < Items.CategoryCount; i++)
        {
            var category = (Items.TopMenu)i;
            var slot = outfit[category];
            var (first, second) = Defaults(category);
            var written = slot.Item is not null || slot.First != first || slot.Second != second;
            bits.Write(written);
            if (!written)
            {
                continue;
            }

            bits.Write(slot.Item is not null);
            if (slot.Item is not null && packed)
            {
                WriteItem(bits, slot.Item);
            }
            else if (slot.Item is not null)
            {
                bits.Write(ItemHash.Of(slot.Item), HashBits);
            }

            WriteTint(bits, slot.First, first);
            WriteTint(bits, slot.Second, second);
        }

        return Seal(bits.Bytes, packed ? Version : OwnVersion);
    }

    /// <summary>The code of packed look bits: the check appended, then the prefix and base64url.</summary>
    internal static string Seal(IReadOnlyList<byte> packed, int version = OwnVersion)
    {
        List<byte> payload = [.. packed];
        var check = Crc16(payload.ToArray());
        payload.Add((byte)(check >> 8));
        payload.Add((byte)check);
        return $"{Prefix}{version}.{Base64Url.Encode([.. payload])}";
    }

    private const int IdLengthBits = 7;
    private const int CharBits = 7;

    private static void WriteItem(BitWriter bits, string id)
    {
        var pack = Packs.PackItemIds.PackOf(id) is not null;
        bits.Write(pack);
        if (!pack)
        {
            bits.Write(ItemHash.Of(id), HashBits);
            return;
        }

        if (!Packs.PackItemIds.IsWellFormed(id))
        {
            throw new ArgumentException($"\"{id}\" is no pack item id a code can carry", nameof(id));
        }

        bits.Write((uint)id.Length, IdLengthBits);
        foreach (var c in id)
        {
            bits.Write(c, CharBits);
        }
    }

    /// <summary>A pack item's id as written, or null when it is not one the writer could have written.</summary>
    private static string? ReadPackId(BitReader bits)
    {
        var length = (int)bits.Read(IdLengthBits);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = (char)bits.Read(CharBits);
        }

        var id = new string(chars);
        return !bits.Ended && Packs.PackItemIds.IsWellFormed(id) ? id : null;
    }

    /// <summary>
    /// Reads a code. <paramref name="idsOf"/> lists the ids each category's wardrobe holds; an item
    /// no longer among them comes back as "#" and its fingerprint, which wearing reports.
    /// </summary>
    public static bool TryDecode(string? text, Func<Items.TopMenu, IEnumerable<string>> idsOf, out Outfit? outfit, out string error)
    {
        ArgumentNullException.ThrowIfNull(idsOf);
        outfit = null;
        error = "";
        text = text?.Trim();
        if (string.IsNullOrEmpty(text))
        {
            error = OutfitCodeError.Empty;
            return false;
        }

        var dot = text.IndexOf('.', StringComparison.Ordinal);
        if (!text.StartsWith(Prefix, StringComparison.Ordinal) || dot < 0
            || !int.TryParse(text.AsSpan(Prefix.Length, dot - Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var version)
            || !text.AsSpan(Prefix.Length, dot - Prefix.Length).SequenceEqual(version.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            // Only the version as the writer writes it: "TL01." is no code of ours.
            error = OutfitCodeError.Foreign;
            return false;
        }

        if (version > Version)
        {
            error = OutfitCodeError.Newer;
            return false;
        }

        if (version < 1 || Base64Url.Decode(text[(dot + 1)..]) is not { Length: > 2 } bytes
            || Crc16(bytes.AsSpan(0, bytes.Length - 2)) != ((bytes[^2] << 8) | bytes[^1]))
        {
            error = OutfitCodeError.Damaged;
            return false;
        }

        outfit = Read(new BitReader(bytes.AsMemory(0, bytes.Length - 2)), idsOf, version == Version);
        if (outfit is null)
        {
            error = OutfitCodeError.Damaged;
            return false;
        }

        return true;
    }

    private static Outfit? Read(BitReader bits, Func<Items.TopMenu, IEnumerable<string>> idsOf, bool packed)
    {
        var slots = new OutfitSlot[Items.CategoryCount];
        var anyPackItem = false;
        for (var i = 0; i < slots.Length; i++)
        {
            var category = (Items.TopMenu)i;
            var (first, second) = Defaults(category);
            if (!bits.ReadFlag())
            {
                slots[i] = new OutfitSlot(null, first, second);
                continue;
            }

            string? item = null;
            if (bits.ReadFlag())
            {
                if (packed && bits.ReadFlag())
                {
                    // Kept whole when the pack is not here, so wearing can say which pack it needs.
                    if ((item = ReadPackId(bits)) is null)
                    {
                        return null;
                    }

                    anyPackItem = true;
                }
                else
                {
                    var hash = (ushort)bits.Read(HashBits);
                    item = idsOf(category).FirstOrDefault(id => ItemHash.Of(id) == hash && Packs.PackItemIds.PackOf(id) is null) ?? $"#{hash:x4}";
                }
            }

            if (ReadTint(bits, first) is not { } a || ReadTint(bits, second) is not { } b
                || (item is null && a == first && b == second))
            {
                return null;
            }

            slots[i] = new OutfitSlot(item, a, b);
        }

        // "TL2." only for a look with a pack item: any other look has its "TL1." code.
        return bits.AtCleanEnd() && anyPackItem == packed ? new Outfit(slots) : null;
    }

    /// <summary>
    /// Takes the shortest form that fits: 2 bits for the default, 9 for a palette colour, 26 for an
    /// opaque one and 34 with alpha. Testing the default first matters, as a default tint may also
    /// be in the palette.
    /// </summary>
    private static void WriteTint(BitWriter bits, Rgba32 tint, Rgba32 fallback)
    {
        if (tint == fallback)
        {
            bits.Write((uint)TintKind.Default, 2);
        }
        else if (PaletteIndex(tint) is { } index)
        {
            bits.Write((uint)TintKind.Palette, 2);
            // Seven bits hold 0 to 127, so a palette position above that would not fit.
            bits.Write((uint)index, PaletteBits);
        }
        else
        {
            var opaque = tint.A == 255;
            bits.Write((uint)(opaque ? TintKind.Rgb : TintKind.Rgba), 2);
            // Red is the top byte: 0x12, 0x34, 0x56 become 0x123456, which Rgb takes apart again.
            bits.Write((uint)((tint.R << 16) | (tint.G << 8) | tint.B), 24);
            if (!opaque)
            {
                bits.Write(tint.A, 8);
            }
        }
    }

    private static Rgba32? ReadTint(BitReader bits, Rgba32 fallback)
    {
        var kind = (TintKind)bits.Read(2);
        var index = kind == TintKind.Palette ? (int)bits.Read(PaletteBits) : -1;
        Rgba32? tint = kind switch
        {
            TintKind.Default => fallback,
            TintKind.Palette => Colors.IsIndex(index) ? OutfitSlot.ToBytes(Colors.At(index)) : null,
            TintKind.Rgb => Rgb(bits.Read(24), 255),
            _ => Rgb(bits.Read(24), (byte)bits.Read(8)),
        };
        if (bits.Ended || tint is not { } read)
        {
            return null;
        }

        // Only the form the writer picks for this tint counts.
        var canonical = kind == TintKind.Default || (read != fallback && PaletteIndex(read) == (kind == TintKind.Palette ? index : null)
            && (kind != TintKind.Rgba || read.A != 255));
        return canonical ? read : null;
    }

    private static Rgba32 Rgb(uint rgb, byte alpha) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Compares as bytes, and the lowest index wins if the palette holds a colour twice.
    /// </summary>
    private static int? PaletteIndex(Rgba32 tint)
    {
        for (var i = 0; i < Colors.Count; i++)
        {
            if (OutfitSlot.ToBytes(Colors.At(i)) == tint)
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>
    /// The tints a code leaves out as unchanged: part of the code's format, fixed for good, so a
    /// code reads the same whatever defaults the wardrobe gives its categories later.
    /// </summary>
    private static (Rgba32 First, Rgba32 Second) Defaults(Items.TopMenu category)
    {
        var (first, second) = category switch
        {
            Items.TopMenu.olhos => (63, 63),
            Items.TopMenu.sobrancelha or Items.TopMenu.nariz => (4, 4),
            Items.TopMenu.boca => (14, 4),
            Items.TopMenu.barba => (2, 1),
            Items.TopMenu.pele => (14, 34),
            Items.TopMenu.oculos => (4, 1),
            Items.TopMenu.bg => (61, 4),
            _ => (4, 2),
        };
        return (OutfitSlot.ToBytes(Colors.At(first)), OutfitSlot.ToBytes(Colors.At(second)));
    }

    /// <summary>CRC-16/CCITT-FALSE: catches a changed or dropped character.</summary>
    private static ushort Crc16(ReadOnlySpan<byte> data)
    {
        // The int's bits above 15 are not cleared in the loop, but they only move further left;
        // the test looks at bit 15 alone and the final cast keeps the low 16.
        var crc = 0xFFFF;
        foreach (var b in data)
        {
            crc ^= b << 8;
            for (var i = 0; i < 8; i++)
            {
                crc = (crc & 0x8000) != 0 ? (crc << 1) ^ 0x1021 : crc << 1;
            }
        }

        return (ushort)crc;
    }
}

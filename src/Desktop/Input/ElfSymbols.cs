/*
 * Find walks the section headers of a library image in memory, resolves the names in each symbol
 * table through its linked string table, and collects the values of the wanted ones. Table ranges
 * go through Slice, which turns one that leaves the file into an empty span, so a damaged table
 * yields no names.
 */
using System.Buffers.Binary;
using System.Text;

namespace DressUp.Desktop.Input;

/// <summary>
/// Offsets of named functions in a 64-bit little-endian ELF shared library, read from its full
/// symbol table, which also lists the functions it does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <returns>Each wanted name found, with its offset from the library's load address.</returns>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        // The header is 64 bytes long, which keeps the fixed reads below in range; byte 4 must say
        // 64-bit and byte 5 little-endian.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sectionsAt = ReadLong(elf, 0x28);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Slice(elf, sectionsAt + (i * sectionSize), 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            var symbols = Slice(elf, ReadLong(section, 0x18), ReadLong(section, 0x20));
            // The field at 0x28 is the index of the string table's section: index 5 with 64-byte
            // headers lies 320 bytes after sectionsAt.
            var linked = Slice(elf, sectionsAt + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize), 64);
            var strings = linked.IsEmpty ? default : Slice(elf, ReadLong(linked, 0x18), ReadLong(linked, 0x20));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                // Offset 0 means no name, and an offset too large for an int turns negative here,
                // so both are skipped.
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value marks a symbol the library only imports; of duplicates, the first
                // found stays.
                if (value != 0 && names.Contains(name))
                {
                    found.TryAdd(name, value);
                }
            }
        }

        return found;
    }

    private static long ReadLong(ReadOnlySpan<byte> bytes, int at) => (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);

    /// <summary>
    /// Comparing with the bytes left avoids an overflowing sum: in 100 bytes, start 90 and length
    /// 20 give empty, since only 10 remain.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> bytes, long start, long length) =>
        start < 0 || length < 0 || start > bytes.Length || length > bytes.Length - start ? default : bytes.Slice((int)start, (int)length);
}

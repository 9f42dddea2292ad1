using System.IO.Compression;
using System.Text.RegularExpressions;
using DressUp.Platform.Storage;

namespace DressUp.Game.Packs;

/// <summary>
/// Unpacks a pack's .zip into a private folder, never trusting its entries: one that would leave
/// the folder (a ".." step, an absolute or drive path, a backslash), a link or a device is left
/// out with a problem line, and a zip past the pack's limits (files, bytes, depth) is refused whole.
/// </summary>
public static partial class PackZip
{
    private const int UnixTypeMask = 0xF000;
    private const int UnixRegular = 0x8000;
    private const int UnixFolder = 0x4000;

    /// <summary>Unpacks <paramref name="zip"/> into the empty folder <paramref name="into"/>; null, or why the whole pack is refused.</summary>
    public static string? Extract(string zip, string into, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        Directory.CreateDirectory(into);
        var root = Path.GetFullPath(into).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        try
        {
            using var stream = BoundedFile.OpenRead(zip, PackLimits.MaxZipBytes);
            using var archive = new ZipArchive(stream, ZipArchiveMode.Read);
            if (archive.Entries.Count > PackLimits.MaxFiles)
            {
                return $"it holds {archive.Entries.Count} entries, more than the {PackLimits.MaxFiles} a pack may have";
            }

            long total = 0;
            foreach (var entry in archive.Entries)
            {
                var name = entry.FullName;
                if (Refusal(entry) is { } why)
                {
                    problems.Add($"{name}: {why}; left out");
                    continue;
                }

                var target = Path.GetFullPath(Path.Combine(root, name));
                if (!target.StartsWith(root, StringComparison.Ordinal))
                {
                    problems.Add($"{name}: leads out of the pack; left out");
                    continue;
                }

                if (name.EndsWith('/'))
                {
                    Directory.CreateDirectory(target);
                    continue;
                }

                total += entry.Length;
                if (total > PackLimits.MaxBytes)
                {
                    return $"it unpacks to more than the {PackLimits.MaxBytes >> 20} MB a pack may have";
                }

                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                using var from = entry.Open();
                using var to = new FileStream(target, FileMode.CreateNew, FileAccess.Write);
                // The header's length is only a claim: copy no more than it said.
                if (Copy(from, to, entry.Length) != entry.Length)
                {
                    return $"{name} does not hold the {entry.Length} bytes its header says";
                }
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return $"it is not a readable zip: {e.Message}";
        }

        return null;
    }

    private static string? Refusal(ZipArchiveEntry entry)
    {
        var name = entry.FullName;
        var type = (entry.ExternalAttributes >> 16) & UnixTypeMask;
        if (type != 0 && type != UnixRegular && type != UnixFolder)
        {
            return "is a link or a special file, which a pack may not hold";
        }

        if (name.Contains('\\', StringComparison.Ordinal) || name.Contains('\0', StringComparison.Ordinal))
        {
            return "has a backslash or a NUL in its name";
        }

        if (name.StartsWith('/') || DrivePath().IsMatch(name))
        {
            return "is an absolute path";
        }

        var steps = name.TrimEnd('/').Split('/');
        if (steps.Any(s => s is ".." or "." or ""))
        {
            return "has a \"..\", \".\" or empty step in its path";
        }

        return steps.Length > PackLimits.MaxDepth + 2 ? $"lies more than {PackLimits.MaxDepth} folders deep" : null;
    }

    private static long Copy(Stream from, Stream to, long expected)
    {
        var buffer = new byte[81920];
        long copied = 0;
        for (int n; copied <= expected && (n = from.Read(buffer, 0, (int)Math.Min(buffer.Length, expected + 1 - copied))) > 0;)
        {
            to.Write(buffer, 0, n);
            copied += n;
        }

        return copied;
    }

    [GeneratedRegex("^[A-Za-z]:")]
    private static partial Regex DrivePath();
}

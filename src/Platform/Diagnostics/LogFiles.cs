namespace DressUp.Platform.Diagnostics;

/// <summary>
/// The logs of the last few runs: "dressup.log" for this one, "dressup.1.log" and "dressup.2.log"
/// for the two before. Starting a log never writes through a link: a symbolic link where a log
/// belongs is removed, its target left alone, and every run writes a file of its own.
/// </summary>
public static class LogFiles
{
    public const int Kept = 3;

    /// <summary>The log of <paramref name="runsAgo"/> runs ago, beside <paramref name="current"/>.</summary>
    public static string PathOf(string current, int runsAgo)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(runsAgo);
        if (runsAgo == 0)
        {
            return current;
        }

        var folder = Path.GetDirectoryName(current) ?? "";
        return Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(current)}.{runsAgo}{Path.GetExtension(current)}");
    }

    /// <summary>Moves the earlier logs along, drops the oldest, and opens a new log at <paramref name="current"/>.</summary>
    /// <param name="notes">Gets a line for every link that was removed, to be logged once the log runs.</param>
    public static TextWriterLogSink Start(string current, List<string> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        current = Path.GetFullPath(current);
        Directory.CreateDirectory(Path.GetDirectoryName(current)!);
        for (var age = 0; age < Kept; age++)
        {
            Clear(PathOf(current, age), notes);
        }

        // Renaming moves a file without opening it, so nothing it is linked to is touched.
        for (var age = Kept - 1; age > 0; age--)
        {
            var newer = PathOf(current, age - 1);
            if (File.Exists(newer))
            {
                File.Move(newer, PathOf(current, age), overwrite: true);
            }
        }

        // CreateNew fails rather than open anything already there, a link included.
        var stream = new FileStream(current, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        return new TextWriterLogSink(new StreamWriter(stream) { AutoFlush = true }, current);
    }

    private static void Clear(string path, List<string> notes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
        {
            File.Delete(path);
            notes.Add($"The log {path} was a symbolic link to {target}; the link was removed, its target left as it was, and the log is a file of its own.");
        }
        else if (Directory.Exists(path))
        {
            throw new IOException($"The log {path} is a folder, not a file; move it away so the log can be written.");
        }
    }
}

using System.Globalization;

namespace DressUp.Platform.Storage;

/// <summary>
/// The one way the game opens a file to read: only a regular file (after following links), of a
/// size fitting its kind. A folder, a FIFO (which would wait for a writer for ever), a device such
/// as /dev/zero, a /proc file or a huge file is refused with an IOException saying what it is,
/// before anything is read. Messages leave the path to the caller.
/// </summary>
public static class BoundedFile
{
    /// <summary>Opens the file to read, after checking what it is and how long it is.</summary>
    public static FileStream OpenRead(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        CheckRegular(path);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        var length = stream.CanSeek ? stream.Length : -1;
        if (length > maxBytes)
        {
            stream.Dispose();
            throw new IOException($"it is {Size(length)}, more than the {Size(maxBytes)} it may have");
        }

        return stream;
    }

    /// <summary>
    /// The same checks without reading, for a file a native library opens itself (sounds, fonts):
    /// a FIFO handed to it would hold the game as surely as one read here.
    /// </summary>
    public static void Check(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        if (stream.Length == 0 && stream.ReadByte() >= 0)
        {
            throw new IOException("it is not an ordinary file (a device or system file that reads on past its length)");
        }
    }

    public static byte[] Read(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        var length = stream.CanSeek ? stream.Length : -1;

        // One byte past the stated length shows a device or /proc file that would read on for ever.
        var expected = length < 0 ? maxBytes : length;
        using var into = new MemoryStream(length < 0 ? 0 : (int)Math.Min(length + 1, int.MaxValue));
        var chunk = new byte[81920];
        for (int n; into.Length <= expected && (n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, expected + 1 - into.Length))) > 0;)
        {
            into.Write(chunk, 0, n);
        }

        if (into.Length > expected)
        {
            throw new IOException(length <= 0
                ? "it is not an ordinary file (a device or system file that reads on past its length)"
                : "it grew while it was being read");
        }

        return into.ToArray();
    }

    /// <summary>
    /// Reads the start of the file into <paramref name="head"/> after the same checks, with no
    /// stream or buffer of its own (pictures' headers are read by the thousand); the bytes read
    /// and the file's length.
    /// </summary>
    public static (int Read, long Length) ReadHead(string path, long maxBytes, Span<byte> head)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        CheckRegular(path);
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            throw new IOException($"it is {Size(length)}, more than the {Size(maxBytes)} it may have");
        }

        var read = 0;
        for (int n; read < head.Length && (n = RandomAccess.Read(handle, head[read..], read)) > 0;)
        {
            read += n;
        }

        return (read, length);
    }

    /// <summary>The file as text, UTF-8 or as its byte order mark says, like <see cref="File.ReadAllText(string)"/>.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(Read(path, maxBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Throws unless the path, its links followed, is a regular file (or the system cannot tell).</summary>
    public static void CheckRegular(string path)
    {
        var kind = NativeFiles.KindOf(path);
        if (kind is FileKind.Regular or FileKind.Unknown)
        {
            return;
        }

        if (kind == FileKind.Missing)
        {
            throw new FileNotFoundException($"there is no file {path}", path);
        }

        var what = NativeFiles.Describe(kind);
        var link = LinkTarget(path);
        throw new IOException(link is null
            ? $"it is {what}, not a regular file"
            : $"it is a link to {link}, which is {what}, not a regular file");
    }

    public static string Size(long bytes) => bytes switch
    {
        >= 1L << 30 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 30):0.#} GB"),
        >= 1L << 20 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 20):0.#} MB"),
        >= 1L << 10 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 10):0.#} KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };

    private static string? LinkTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

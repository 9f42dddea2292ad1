using System.Globalization;

namespace DressUp.Platform.Storage;

/// <summary>
/// Reads a whole file that must be an ordinary file of a sane size. A folder, a device such as
/// /dev/zero or a huge file is refused with an IOException saying what it is, rather than read
/// until memory runs out. Messages leave the path to the caller.
/// </summary>
public static class BoundedFile
{
    public static byte[] Read(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        var length = stream.CanSeek ? stream.Length : -1;
        if (length > maxBytes)
        {
            throw new IOException($"it is {Size(length)}, more than the {Size(maxBytes)} it may have");
        }

        // One byte past the stated length shows a device or pipe that would read on for ever.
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
                ? "it is not an ordinary file (a device or pipe that reads on past its length)"
                : "it grew while it was being read");
        }

        return into.ToArray();
    }

    /// <summary>The file as text, UTF-8 or as its byte order mark says, like <see cref="File.ReadAllText(string)"/>.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(Read(path, maxBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static string Size(long bytes) => bytes switch
    {
        >= 1L << 30 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 30):0.#} GB"),
        >= 1L << 20 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 20):0.#} MB"),
        >= 1L << 10 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 10):0.#} KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };
}

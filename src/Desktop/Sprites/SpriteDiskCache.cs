using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// Trimmed rasters kept as PNG files between runs, so a warm start does not rasterise again.
/// A file is keyed by the picture's path, last write time and length and the raster scale; the trim
/// facts travel inside the PNG.
/// </summary>
public sealed class SpriteDiskCache(string directory)
{
    private const string Keyword = "DressUp-trim";
    private const string FormatVersion = "1";
    private int _writeFailuresLogged;

    public string Directory { get; } = directory;

    public static string DefaultDirectory() => Path.Combine(AppFolders.Current().Cache, "sprites");

    public string FileFor(string picturePath, float scale)
    {
        var info = new FileInfo(picturePath);
        var key = string.Join(
            '|',
            FormatVersion,
            info.FullName,
            info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture),
            info.Length.ToString(CultureInfo.InvariantCulture),
            scale.ToString("R", CultureInfo.InvariantCulture));
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..32];
        return Path.Combine(Directory, hash + ".png");
    }

    public TrimmedBitmap? TryLoad(string picturePath, float scale)
    {
        var file = FileFor(picturePath, scale);
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            var bitmap = Read(File.ReadAllBytes(file));
            MarkUsed(file);
            return bitmap;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or FormatException)
        {
            // Rasterising again overwrites the damaged file.
            Log.Info($"Sprite cache: ignoring {file} ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Deletes entries no run has used for <paramref name="unusedFor"/>: edited art leaves its old
    /// rasters behind under keys that no longer match. Returns how many went.
    /// </summary>
    public int Prune(TimeSpan unusedFor, DateTime nowUtc)
    {
        if (!System.IO.Directory.Exists(Directory))
        {
            return 0;
        }

        var removed = 0;
        foreach (var file in System.IO.Directory.EnumerateFiles(Directory, "*.png"))
        {
            try
            {
                if (nowUtc - File.GetLastWriteTimeUtc(file) > unusedFor)
                {
                    File.Delete(file);
                    removed++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"Sprite cache: cannot remove the old entry {file} ({e.Message}).");
            }
        }

        return removed;
    }

    // The write time doubles as "last used", so pruning spares what recent runs still read.
    private static void MarkUsed(string file)
    {
        try
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Sprite cache: cannot mark {file} as used ({e.Message}).");
        }
    }

    public void Save(string picturePath, float scale, TrimmedBitmap bitmap)
    {
        var file = FileFor(picturePath, scale);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            AtomicFile.Write(file, Write(bitmap), durable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Running without a cache only costs start-up time; say so once, not per picture.
            if (Interlocked.Increment(ref _writeFailuresLogged) == 1)
            {
                Log.Info($"Sprite cache: cannot write to {Directory} ({e.Message}); pictures will be rasterised on every start.");
            }
        }
    }

    public static byte[] Write(TrimmedBitmap bitmap)
    {
        var png = bitmap.IsEmpty
            ? PngCodec.Encode(new byte[4], 1, 1)
            : PngCodec.Encode(bitmap.Pixels, bitmap.Stored.Width, bitmap.Stored.Height);
        var facts = string.Join(
            ' ',
            new[]
            {
                bitmap.Stored.X, bitmap.Stored.Y, bitmap.Stored.Width, bitmap.Stored.Height,
                bitmap.Content.X, bitmap.Content.Y, bitmap.Content.Width, bitmap.Content.Height,
                bitmap.CanvasWidth, bitmap.CanvasHeight,
            }.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        return PngTextChunk.Insert(png, Keyword, facts);
    }

    public static TrimmedBitmap Read(byte[] file)
    {
        var facts = PngTextChunk.Read(file, Keyword) ?? throw new InvalidDataException("no trim facts in the file");
        var n = facts.Split(' ').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        if (n.Length != 10)
        {
            throw new InvalidDataException($"trim facts \"{facts}\" have {n.Length} numbers, not 10");
        }

        var stored = new PixelBox(n[0], n[1], n[2], n[3]);
        var content = new PixelBox(n[4], n[5], n[6], n[7]);
        if (stored.IsEmpty)
        {
            return new TrimmedBitmap([], default, default, n[8], n[9]);
        }

        var (pixels, width, height) = PngCodec.Decode(file);
        if (width != stored.Width || height != stored.Height)
        {
            throw new InvalidDataException($"the picture is {width}x{height}, the facts say {stored.Width}x{stored.Height}");
        }

        return new TrimmedBitmap(pixels, stored, content, n[8], n[9]);
    }
}

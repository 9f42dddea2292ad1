using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Sprites;

/// <summary>
/// Trimmed rasters kept as PNG files between runs, so a warm start does not rasterise again.
/// A file is keyed by the picture's path, last write time and length and the raster scale; the trim
/// facts and a checksum travel inside the PNG, and an entry that fails the check is deleted so the
/// picture is rasterised and written again.
/// </summary>
public sealed class SpriteDiskCache(string directory)
{
    // 3: rasters made before every SVG went through one confined loader are made again.
    private const string FormatVersion = "3";
    private int _writeFailuresLogged;

    public string Directory { get; } = directory;

    public static string DefaultDirectory() => Path.Combine(AppFolders.Current().Cache, "sprites");

    /// <param name="cutPath">The picture cut out of this one, if any (see <see cref="Platform.UI.SpriteRef.Cut"/>).</param>
    public string FileFor(string picturePath, float scale, string? cutPath = null)
    {
        var key = string.Join('|', FormatVersion, FileKey(picturePath), scale.ToString("R", CultureInfo.InvariantCulture));
        if (cutPath is not null)
        {
            key += "|cut, outlined|" + FileKey(cutPath);
        }

        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..32];
        return Path.Combine(Directory, hash + ".png");
    }

    private static string FileKey(string path)
    {
        var info = new FileInfo(path);
        return string.Join(
            '|',
            info.FullName,
            info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture),
            info.Length.ToString(CultureInfo.InvariantCulture));
    }

    public TrimmedBitmap? TryLoad(string picturePath, float scale, string? cutPath = null)
    {
        var file = FileFor(picturePath, scale, cutPath);
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            var bitmap = SpriteCacheEntry.Read(BoundedFile.Read(file, SpriteCacheEntry.MaxFileBytes));
            MarkUsed(file);
            return bitmap;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sprite cache: {file} for {picturePath} is damaged ({e.Message}); {Discard(file)}, rasterising the picture again.");
            return null;
        }
    }

    private static string Discard(string file)
    {
        try
        {
            File.Delete(file);
            return "deleted it";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot delete it ({e.Message})";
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

    public void Save(string picturePath, float scale, TrimmedBitmap bitmap, string? cutPath = null)
    {
        var file = FileFor(picturePath, scale, cutPath);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            AtomicFile.Write(file, SpriteCacheEntry.Write(bitmap), durable: false);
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
}

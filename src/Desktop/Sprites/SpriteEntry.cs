using DressUp.Platform.Rendering;

namespace DressUp.Desktop.Sprites;

/// <summary>What is known of one picture file: its current raster, the scale it was made at, and a sharper one on the way.</summary>
public sealed class SpriteEntry(string path, string? cutPath = null)
{
    public string Path { get; } = path;

    /// <summary>The picture taken out of this one, if any (see <see cref="Platform.UI.SpriteRef.Cut"/>).</summary>
    public string? CutPath { get; } = cutPath;

    /// <summary>What the store knows the entry by: the path, and the cut's after a '|'.</summary>
    public string Key { get; } = cutPath is null ? path : path + "|" + cutPath;

    public bool IsVector { get; } = SpriteLoader.IsVector(path);

    public TrimmedBitmap? Bitmap { get; private set; }

    /// <summary>Pixels per picture unit of <see cref="Bitmap"/>.</summary>
    public float Scale { get; private set; }

    /// <summary>Bumped whenever <see cref="Bitmap"/> changes, so the GPU copy can follow.</summary>
    public int Version { get; private set; }

    /// <summary>The content box (0..1 of the canvas) from the first raster; kept so thumbnails do not shift when sharpened.</summary>
    public UvRect? Bounds { get; private set; }

    public bool Failed { get; private set; }

    internal Task<TrimmedBitmap>? Upgrade { get; set; }

    internal float UpgradeScale { get; set; }

    /// <summary>The store's frame in which the picture was last drawn or asked about.</summary>
    internal int LastUsed { get; set; }

    internal void SetBitmap(TrimmedBitmap bitmap, float scale)
    {
        Bitmap = bitmap;
        Scale = scale;
        Version++;
        Bounds ??= bitmap.ContentUv;
    }

    /// <summary>Keeps only the alpha of the current raster, its colours being uploaded; the version stays.</summary>
    internal void ReleaseColours()
    {
        if (Bitmap is { HasColours: true } bitmap)
        {
            Bitmap = bitmap.WithoutColours();
        }
    }

    /// <summary>Drops the raster; the bounds stay, and the next want loads it again.</summary>
    internal void Release()
    {
        Bitmap = null;
        Version++;
    }

    internal void Fail() => Failed = true;

    /// <summary>Forgets all that was known of the file, which changed on disk; the next want reads it again.</summary>
    internal void Forget()
    {
        Bitmap = null;
        Bounds = null;
        Failed = false;
        Upgrade = null;
        Version++;
    }
}

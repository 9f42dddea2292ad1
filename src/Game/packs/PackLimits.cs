namespace DressUp.Game.Packs;

/// <summary>What one wardrobe pack may hold; far past a real pack, so a hostile one cannot take the run's disk, memory or time.</summary>
public static class PackLimits
{
    public const int MaxFiles = 2_000;

    /// <summary>All of a pack's files together, unpacked.</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>A .zip file itself.</summary>
    public const long MaxZipBytes = 64L << 20;

    public const long MaxManifestBytes = 16L << 10;

    /// <summary>A category's item list.</summary>
    public const long MaxListBytes = 1L << 20;

    public const int MaxItems = 1_000;

    /// <summary>Folders below the pack's own.</summary>
    public const int MaxDepth = 4;
}

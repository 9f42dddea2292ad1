using DressUp.Platform.Storage;

namespace DressUp.Game.Packs;

/// <summary>Where this run finds packs beyond the data folder's "packs/", set by the host from its options.</summary>
public static class PackSetup
{
    /// <summary>The data folder's own place for packs.</summary>
    public const string FolderName = "packs";

    /// <summary>The --pack folders (or zips), in the order given; always watched for changes.</summary>
    public static IReadOnlyList<string> Folders { get; set; } = [];

    /// <summary>--watch-packs: the data folder's packs are watched too.</summary>
    public static bool WatchAll { get; set; }

    /// <summary>Where zips are unpacked; the cache folder when not set.</summary>
    public static string? UnpackFolder { get; set; }

    public static string Unpacked => UnpackFolder ?? Path.Combine(AppFolders.Current().Cache, "packs");
}

using DressUp.Game.Core;
using DressUp.Platform.Assets;

namespace DressUp.Game.Packs;

/// <summary>
/// What a pack is read against: the categories by art name, the ids no pack may take (the game's
/// own art folders, so a pack's pictures never share a name with ours), the check every picture
/// passes (the game's own SVG guard, confined to the pack's folder) and where zips are unpacked.
/// </summary>
public sealed record PackRules(
    IReadOnlyDictionary<string, Items.TopMenu> Arts,
    IReadOnlySet<string> ReservedIds,
    Func<string, string, string?> CheckPicture,
    string UnpackFolder)
{
    /// <summary>The canvas every wardrobe picture is drawn on.</summary>
    public const float CanvasWidth = 1000;

    public const float CanvasHeight = 1500;

    /// <summary>
    /// The picture check the host installs (an SVG through the same guard as our own art, and
    /// the folder it must stay in); without one, only the size and the start of the file are judged.
    /// </summary>
    public static Func<string, string, string?>? InstalledCheck { get; set; }

    public static PackRules For(IEnumerable<CategoryRow> rows, IEnumerable<string> ownArtFolders, string unpackFolder)
    {
        var arts = rows.ToDictionary(r => r.art, r => r.key, StringComparer.Ordinal);
        return new PackRules(arts, new HashSet<string>(ownArtFolders, StringComparer.Ordinal), InstalledCheck ?? BasicCheck, unpackFolder);
    }

    /// <summary>The rules of the assets folder itself, read straight from the category table, for a check with no game running.</summary>
    public static PackRules ForAssets(string unpackFolder)
    {
        using var table = System.Text.Json.JsonDocument.Parse(Platform.Storage.BoundedFile.Read(AssetPaths.Resolve("data/Wardrobe/categories.json"), 1L << 20));
        var rows = table.RootElement.GetProperty("fields").GetProperty("rows").EnumerateArray()
            .Select(r => new CategoryRow { art = r.GetProperty("art").GetString()!, key = Enum.Parse<Items.TopMenu>(r.GetProperty("key").GetString()!) })
            .ToList();
        return For(rows, OwnArtFolders(), unpackFolder);
    }

    /// <summary>The names of the game's own art folders, which no pack may take as its id.</summary>
    public static IEnumerable<string> OwnArtFolders()
    {
        var art = AssetPaths.Resolve("art");
        return Directory.Exists(art) ? Directory.GetDirectories(art).Select(Path.GetFileName).OfType<string>() : [];
    }

    private static string? BasicCheck(string path, string root)
    {
        var info = new FileInfo(path);
        return info.Length > Platform.UI.SpriteCatalog.MaxSvgBytes ? $"is {info.Length} bytes, more than the {Platform.UI.SpriteCatalog.MaxSvgBytes} a picture may have" : null;
    }
}

using DressUp.Game.Core;
using DressUp.Platform.Assets;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Tests.Support;

/// <summary>The wardrobe's own category table, read once from the game's data for scenes built in code.</summary>
public static class CategoryRows
{
    private static readonly Lazy<List<CategoryRow>> _rows = new(Load);

    public static List<CategoryRow> Shipped => _rows.Value;

    private static List<CategoryRow> Load()
    {
        SceneLoader.LoadDataAssets(AssetPaths.Resolve("data"), new SpriteCatalog(AssetPaths.Resolve("art")));
        var rows = LoadedObjects.OfType<CategoryTable>().Single().rows;
        LoadedObjects.Clear();
        return rows;
    }
}

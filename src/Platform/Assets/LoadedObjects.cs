namespace DressUp.Platform.Assets;

/// <summary>
/// The data assets held in memory, in load order, so code can list those of a type and make
/// fresh ones.
/// </summary>
public static class LoadedObjects
{
    private static readonly List<DataAsset> _assets = [];

    public static void Register(DataAsset asset)
    {
        if (!_assets.Contains(asset))
        {
            _assets.Add(asset);
        }
    }

    /// <summary>Every live data asset of the type (or derived from it), in load order.</summary>
    public static IReadOnlyList<DataAsset> OfType(Type type) =>
        _assets.Where(a => type.IsInstanceOfType(a) && !a.IsDestroyed).ToList();

    public static IReadOnlyList<T> OfType<T>()
        where T : DataAsset => _assets.OfType<T>().Where(a => !a.IsDestroyed).ToList();

    public static DataAsset? FindByName(string name) => _assets.FirstOrDefault(a => a.Name == name && !a.IsDestroyed);

    /// <summary>A fresh in-memory instance whose fields hold its constructor's values; not registered.</summary>
    public static DataAsset CreateInstance(Type type)
    {
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete data asset type.", nameof(type));
        }

        var create = SceneFiles.AuthoredRegistry.Find(type)?.Create
            ?? throw new ArgumentException($"{type.Name} has no public parameterless constructor the build could see.", nameof(type));
        var asset = (DataAsset)create();
        asset.Name = type.Name;
        return asset;
    }

    public static void Clear() => _assets.Clear();

    internal static void Forget(DataAsset asset) => _assets.Remove(asset);
}

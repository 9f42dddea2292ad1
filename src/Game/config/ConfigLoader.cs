using System.Globalization;
using DressUp.Platform.Assets;

namespace DressUp.Game.Config;

/// <summary>
/// Finds the authored record of a type among the loaded data assets, or makes a fresh one with
/// the type's constructor defaults. Directory and file name are derived on every load for the
/// authoring side; the lookup itself goes by type alone.
/// </summary>
public static class ConfigLoader
{
    private static Defaults? _defaults;

    public static T Load<T>()
        where T : Config
    {
        LoadDefaults();
        var dirPath = MakeSaveDirectoryPath();
        var assetName = MakeAssetName(typeof(T));
        return Load<T>(dirPath, assetName);
    }

    public static object Load(Type type)
    {
        LoadDefaults();
        var dirPath = MakeSaveDirectoryPath();
        var assetName = MakeAssetName(type);
        return Load(type, dirPath, assetName);
    }

    internal static Config CreateConfigAsset(Type type, string dirPath, string assetName) =>
        (Config)LoadedObjects.CreateInstance(type);

    internal static string MakeSaveDirectoryPath()
    {
        var b = _defaults!.BaseDirectory;
        if (b.EndsWith('/') || b.EndsWith('\\'))
        {
            return b;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}{1}", b, Path.DirectorySeparatorChar);
    }

    internal static string MakeAssetName(Type type)
    {
        var attribute = ConfigAttribute.Find(type);
        var file = (attribute?.FileName is { } name ? name : TypeFacts.ShortName(type)) + ".asset";
        var ns = TypeFacts.Namespace(type);
        if (ns is null || !_defaults!.AppendNamespaceToFile)
        {
            return file;
        }

        var length = _defaults.NameSpaceLength;
        if (length != -1)
        {
            var segments = ns.Split('.');
            ns = string.Join('.', segments.Take(Math.Max(0, length)));
        }

        return ns + "." + file;
    }

    /// <summary>Makes sure the loader's own settings record is in use.</summary>
    internal static void LoadDefaults()
    {
        if (_defaults is not null && !_defaults.IsDestroyed)
        {
            return;
        }

        _defaults = Load<Defaults>(Path.Combine("Configurations", "Resources"), "Defaults.asset");
    }

    /// <summary>Forgets the cached settings record, for a new run in the same process.</summary>
    internal static void ResetDefaults() => _defaults = null;

    private static T Load<T>(string dirPath, string assetName)
        where T : Config => (T)Load(typeof(T), dirPath, assetName);

    private static Config Load(Type type, string dirPath, string assetName)
    {
        var loaded = LoadedObjects.OfType(type);
        if (loaded.Count > 0 && !loaded[0].IsDestroyed)
        {
            return (Config)loaded[0];
        }

        return CreateConfigAsset(type, dirPath, assetName);
    }
}

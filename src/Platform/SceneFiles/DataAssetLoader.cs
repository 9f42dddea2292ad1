using System.Text.Json;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Loads data asset files: {"format":1,"$type":...,"name":...,"fields":{...}}. All are created
/// before any field is read, so assets may refer to ones in later files.
/// </summary>
internal static class DataAssetLoader
{
    private sealed record Pending(DataAsset Asset, string File, List<JsonProperty> Fields);

    public static void LoadAll(string directory, SpriteCatalog? sprites)
    {
        if (!Directory.Exists(directory))
        {
            Log.Info($"No data asset folder at {directory}; no data assets loaded.");
            return;
        }

        var files = Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .OrderBy(f => Path.GetRelativePath(directory, f).Replace('\\', '/'), StringComparer.Ordinal)
            .ToList();
        var pending = new List<Pending>();
        foreach (var file in files)
        {
            var item = Header(file);
            var twin = pending.FirstOrDefault(p => p.Asset.Name == item.Asset.Name && p.Asset.GetType() == item.Asset.GetType());
            if (twin is not null)
            {
                throw new SceneFileException(file, null, "name", $"\"{item.Asset.Name}\" is already the name of a {item.Asset.GetType().Name} in {twin.File}");
            }

            pending.Add(item);
        }

        var reader = new ValueReader(new ReadContext
        {
            Sprites = sprites,
            NoNodesReason = "data assets cannot refer to nodes or components",
            PendingAsset = (name, type) => pending.FirstOrDefault(p => p.Asset.Name == name && type.IsInstanceOfType(p.Asset))?.Asset,
        });
        foreach (var item in pending)
        {
            try
            {
                reader.ApplyFields(item.Asset, item.Fields, "fields");
            }
            catch (FieldValueException ex)
            {
                throw new SceneFileException(item.File, null, ex.Path, ex.Problem, ex);
            }
        }

        foreach (var item in pending)
        {
            LoadedObjects.Register(item.Asset);
        }
    }

    private static Pending Header(string file)
    {
        var root = SceneParser.ReadJson(file);
        try
        {
            var m = JsonShape.Fixed(root, "", "a data asset file", "format", "$type", "name", "fields");
            SceneParser.CheckFormat(m);
            var typeName = JsonShape.RequiredString(m, "$type", "");
            var type = TypeRegistry.Find(typeName, typeof(DataAsset), concreteOnly: true, out var problem)
                ?? throw new FieldValueException("$type", problem);
            if (AuthoredRegistry.Find(type)?.Create is null)
            {
                throw new FieldValueException("$type", $"{type.Name} has no public parameterless constructor");
            }

            var name = JsonShape.RequiredString(m, "name", "");
            var fields = m.TryGetValue("fields", out var f) ? JsonShape.Members(f, "fields", "fields by name") : [];
            var asset = Create(type);
            asset.Name = name;
            return new Pending(asset, file, fields);
        }
        catch (FieldValueException ex)
        {
            throw new SceneFileException(file, null, ex.Path, ex.Problem, ex);
        }
    }

    private static DataAsset Create(Type type)
    {
        try
        {
            return LoadedObjects.CreateInstance(type);
        }
        catch (Exception ex) when (ex is not ArgumentException)
        {
            throw new FieldValueException("$type", $"creating a {type.Name} failed: {ex.Message}", ex);
        }
    }
}

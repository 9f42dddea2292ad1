using System.Text.Json;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Loads data asset files: {"format":1,"$type":...,"name":...,"fields":{...}}. All are created
/// before any field is read, so assets may refer to ones in later files. A file that does not
/// load (a stray file, a damaged record) is left out with one error line naming it, and so is any
/// record that names a left-out one; the rest load. A file cut off or damaged partway keeps what
/// could be read before the damage (<see cref="JsonSalvage"/>), with one error line. A picture the
/// art folder lacks is logged and stands in as an empty picture (<see cref="SpriteRef.IsMissing"/>).
/// </summary>
internal static class DataAssetLoader
{
    private static readonly List<string> _damaged = [];

    /// <summary>The files the last load left out or read only in part, so a scene may start without what they held.</summary>
    public static IReadOnlyList<string> Damaged => _damaged;

    private sealed record Header(Type Type, string Name, string File, List<JsonProperty> Fields);

    /// <summary>
    /// An instance paired with its header for one round; a repeated round pairs the same header
    /// with a new instance.
    /// </summary>
    private sealed record Pending(Header Header, DataAsset Asset);

    public static void LoadAll(string directory, SpriteCatalog? sprites)
    {
        _damaged.Clear();
        if (!Directory.Exists(directory))
        {
            Log.Info($"No data asset folder at {directory}; no data assets loaded.");
            return;
        }

        var files = Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .OrderBy(f => Path.GetRelativePath(directory, f).Replace('\\', '/'), StringComparer.Ordinal)
            .ToList();
        var headers = new List<Header>();
        foreach (var file in files)
        {
            try
            {
                var header = ReadHeader(file);
                var twin = headers.FirstOrDefault(h => h.Name == header.Name && h.Type == header.Type);
                if (twin is not null)
                {
                    throw new SceneFileException(file, null, "name", $"\"{header.Name}\" is already the name of a {header.Type.Name} in {twin.File}");
                }

                Create(header);
                headers.Add(header);
            }
            catch (SceneFileException ex)
            {
                LeaveOut(ex);
            }
        }

        var missingLogged = new HashSet<(string File, string Path)>();
        while (true)
        {
            var pending = headers.Select(h => new Pending(h, Create(h))).ToList();
            var current = "";
            var reader = new ValueReader(new ReadContext
            {
                Sprites = sprites,
                NoNodesReason = "data assets cannot refer to nodes or components",
                PendingAsset = (name, type) => pending.FirstOrDefault(p => p.Asset.Name == name && type.IsInstanceOfType(p.Asset))?.Asset,
                MissingPicture = sprites is null ? null : (path, name) =>
                {
                    if (!sprites.WasRefused(name) && missingLogged.Add((current, path)))
                    {
                        Log.Error($"{current}: {path}: no picture is named \"{name}\" (no {sprites.ExpectedFile(name)} or .png); it is drawn as nothing.");
                    }

                    return sprites.StandIn(name);
                },
            });
            var failed = new HashSet<Header>();
            foreach (var item in pending)
            {
                current = item.Header.File;
                try
                {
                    reader.ApplyFields(item.Asset, item.Header.Fields, "fields");
                }
                catch (FieldValueException ex)
                {
                    LeaveOut(new SceneFileException(item.Header.File, null, ex.Path, ex.Problem, ex));
                    failed.Add(item.Header);
                }
            }

            if (failed.Count == 0)
            {
                foreach (var item in pending)
                {
                    LoadedObjects.Register(item.Asset);
                }

                return;
            }

            // Records read this round may hold a left-out one; read the rest again without them.
            headers.RemoveAll(failed.Contains);
        }
    }

    private static void LeaveOut(SceneFileException ex)
    {
        _damaged.Add(ex.File);
        Log.Error($"{ex.Message}; the file is left out.");
    }

    /// <summary>The readable start of a damaged file, when it still says what it is.</summary>
    private static JsonElement? Salvaged(string file)
    {
        if (JsonSalvage.Read(BoundedFile.ReadText(file, SceneLimits.MaxFileBytes)) is not System.Text.Json.Nodes.JsonObject kept
            || !kept.ContainsKey("$type") || !kept.ContainsKey("name"))
        {
            return null;
        }

        using var document = JsonDocument.Parse(kept.ToJsonString());
        return document.RootElement.Clone();
    }

    private static Header ReadHeader(string file)
    {
        JsonElement root;
        try
        {
            root = SceneParser.ReadJson(file);
        }
        catch (SceneFileException ex) when (ex.InnerException is JsonException && Salvaged(file) is { } kept)
        {
            Log.Error($"{ex.Message}; what could be read before that is kept.");
            _damaged.Add(file);
            root = kept;
        }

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
            return new Header(type, name, file, fields);
        }
        catch (FieldValueException ex)
        {
            throw new SceneFileException(file, null, ex.Path, ex.Problem, ex);
        }
    }

    private static DataAsset Create(Header header)
    {
        try
        {
            var asset = LoadedObjects.CreateInstance(header.Type);
            asset.Name = header.Name;
            return asset;
        }
        catch (Exception ex) when (ex is not ArgumentException)
        {
            throw new SceneFileException(header.File, null, "$type", $"creating a {header.Type.Name} failed: {ex.Message}", ex);
        }
    }
}

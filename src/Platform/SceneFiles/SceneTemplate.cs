using DressUp.Platform.Assets;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// A scene file with one top-level node, stamped out as often as needed. Parsed and checked once
/// per path; every instance is a fresh build, so ids inside it refer to the new copy.
/// </summary>
public sealed class SceneTemplate
{
    private static readonly Dictionary<string, SceneTemplate> _cache = new(StringComparer.Ordinal);

    private readonly SceneDocument _document;

    private SceneTemplate(string filePath, SceneDocument document, SpriteCatalog sprites)
    {
        FilePath = filePath;
        _document = document;
        Sprites = sprites;
    }

    /// <summary>The template file's full path.</summary>
    public string FilePath { get; }

    public SpriteCatalog Sprites { get; }

    public string RootName => _document.Nodes[0].Name;

    /// <summary>The path scene files use for it: relative to the assets folder, '/'-separated.</summary>
    public string AssetPath => Path.GetRelativePath(AssetPaths.Root, FilePath).Replace('\\', '/');

    /// <summary>
    /// Loads and fully checks a template (every variant it names), or returns the cached one.
    /// Errors name the template file, node and field.
    /// </summary>
    public static SceneTemplate Load(string path, SpriteCatalog sprites)
    {
        var fullPath = Path.GetFullPath(path);
        if (_cache.TryGetValue(fullPath, out var cached) && ReferenceEquals(cached.Sprites, sprites))
        {
            return cached;
        }

        var document = SceneParser.Parse(path);
        var tops = document.Nodes.Count(n => n.ParentIndex < 0);
        if (tops != 1)
        {
            throw new SceneFileException(path, null, "nodes", $"a template needs exactly one top-level node, not {tops}");
        }

        var template = new SceneTemplate(fullPath, document, sprites);

        // Cached before the check so a template that refers to itself finds itself.
        _cache[fullPath] = template;
        try
        {
            SceneBuilder.Build(document, sprites, null);
            foreach (var variant in document.VariantNames)
            {
                SceneBuilder.Build(document, sprites, variant);
            }
        }
        catch (Exception)
        {
            _cache.Remove(fullPath);
            throw;
        }

        return template;
    }

    /// <summary>Forgets every parsed template, so edited files are read again.</summary>
    public static void ClearCache() => _cache.Clear();

    /// <summary>
    /// Builds a fresh copy as the last child of <paramref name="parent"/>, keeping the template's
    /// local rect values. Its components get onCreated inside this call, then onEnabled when active.
    /// </summary>
    public UiNode Instantiate(UiNode parent, string? variant = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate {FilePath} under the destroyed node {parent.Path}.");
        }

        var built = SceneBuilder.Build(_document, Sprites, variant);
        var root = built.TopLevel[0];
        root.SetParent(parent, worldPositionStays: false);
        SceneBuilder.RunHooks(built.Components, parent.Tree);
        return root;
    }

    public override string ToString() => $"template {FilePath}";
}

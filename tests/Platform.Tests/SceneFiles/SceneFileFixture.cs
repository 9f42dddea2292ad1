/*
 * Gives each scene file test its own assets folder, scene tree and pictures, and puts the
 * process-wide state back when disposed. A test builds text with the JSON helpers, which paste
 * their arguments in unescaped, then writes it under the scratch root and loads it into the tree.
 * Because the assets root, loaded objects, template cache and journal are static, only one fixture
 * may be alive at a time.
 */
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.SceneFiles.Fixtures;
using DressUp.Platform.UI;

namespace DressUp.Platform.Tests.SceneFiles;

/// <summary>
/// A scratch assets folder (made the assets root for the test), a scene tree, a few in-memory
/// pictures and a log catcher; everything static is put back afterwards.
/// </summary>
public sealed class SceneFileFixture : IDisposable
{
    private readonly string _previousRoot;

    public SceneFileFixture()
    {
        // Must be read before the root is replaced, or Dispose could not restore it.
        _previousRoot = AssetPaths.Root;
        Root = Directory.CreateTempSubdirectory("scene-files-").FullName;
        AssetPaths.Root = Root;
        LoadedObjects.Clear();
        SceneTemplate.ClearCache();
        FxJournalEntry.Journal.Clear();
        Tree = new SceneTree(800, 600);
        Sprites = new SpriteCatalog();
        Sprites.Add(new SpriteRef("tops/blouse", null, 64, 32));
        Sprites.Add(new SpriteRef("icons/star", null, 16, 16));
        Log = new MemoryLogSink();
    }

    public string Root { get; }

    public SceneTree Tree { get; }

    public SpriteCatalog Sprites { get; }

    public MemoryLogSink Log { get; }

    /// <summary>A scene file text from node objects.</summary>
    public static string SceneJson(params string[] nodes) => $$"""{"format":1,"nodes":[{{string.Join(",\n", nodes)}}]}""";

    /// <summary>A node object; <paramref name="extra"/> is more members, starting with a comma.</summary>
    public static string NodeJson(string id, string name, string? parent = null, string components = "", string extra = "") =>
        $$"""{"id":"{{id}}","name":"{{name}}","parent":{{(parent is null ? "null" : $"\"{parent}\"")}}{{(components.Length > 0 ? $",\"components\":[{components}]" : "")}}{{extra}}}""";

    /// <summary>
    /// Creates missing subfolders and returns the full path, which tests compare with the file
    /// named in an error.
    /// </summary>
    public string Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public IReadOnlyList<UiNode> Load(string relativePath, string? variant = null) =>
        SceneLoader.LoadScene(Path.Combine(Root, relativePath), Tree, Sprites, variant);

    /// <summary>
    /// A new GUID per call keeps two loads in one test from sharing a file.
    /// </summary>
    public IReadOnlyList<UiNode> LoadText(string text, string? variant = null) =>
        SceneLoader.LoadScene(Write($"scenes/{Guid.NewGuid():N}.json", text), Tree, Sprites, variant);

    /// <summary>
    /// The tree goes first, so anything its disposal leaves in the static stores is cleared after
    /// it. The folder is deleted once the assets root no longer points to it.
    /// </summary>
    public void Dispose()
    {
        Tree.Dispose();
        Log.Dispose();
        LoadedObjects.Clear();
        SceneTemplate.ClearCache();
        FxJournalEntry.Journal.Clear();
        AssetPaths.Root = _previousRoot;
        Directory.Delete(Root, recursive: true);
    }
}

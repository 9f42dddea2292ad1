using System.Globalization;
using System.Text.Json;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Sizes far beyond any authored scene (the dressing scene is about 1 MB, 1,400 nodes, 6 levels
/// deep). A file past one is refused before its nodes are built, so a damaged or hostile file
/// cannot take the memory, the time or the call stack of a run.
/// </summary>
internal static class SceneLimits
{
    public const long MaxFileBytes = 32L * 1024 * 1024;
    public const int MaxNodes = 100_000;
    public const int MaxDepth = 256;

    /// <summary>Every node's path is kept while reading, so their total length is what costs memory.</summary>
    public const long MaxPathChars = 16L * 1024 * 1024;

    private const int NameShown = 40;

    /// <summary>Refuses a scene or data file too large to read; a missing file is left to the reader to report.</summary>
    public static void CheckFileSize(string file)
    {
        var info = new FileInfo(file);
        if (info.Exists && info.Length > MaxFileBytes)
        {
            throw new SceneFileException(file, null, null, $"is {Count(info.Length)} bytes, more than the {Count(MaxFileBytes)} a scene or data file may have");
        }
    }

    /// <summary>
    /// Counts the nodes, their depth and their path lengths from the raw JSON. Anything of the
    /// wrong shape is skipped here; the parser reports it with its own words.
    /// </summary>
    public static void CheckNodes(string file, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("nodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array)
        {
            return;
        }

        var count = nodes.GetArrayLength();
        if (count > MaxNodes)
        {
            throw new SceneFileException(file, null, "nodes", $"{Count(count)} nodes are more than the {Count(MaxNodes)} a scene may have");
        }

        var known = new Dictionary<string, (int Depth, long PathLength)>(StringComparer.Ordinal);
        long totalPath = 0;
        var index = 0;
        foreach (var node in nodes.EnumerateArray())
        {
            var name = Text(node, "name") ?? "";
            var parent = Text(node, "parent") is { } parentId && known.TryGetValue(parentId, out var above) ? above : (Depth: 0, PathLength: 0L);
            var depth = parent.Depth + 1;
            if (depth > MaxDepth)
            {
                throw new SceneFileException(file, $"nodes[{index}] \"{Shorten(name)}\"", "parent", $"the node is nested {depth} levels deep, more than the {MaxDepth} a scene may have");
            }

            var pathLength = parent.PathLength + 1 + name.Length;
            totalPath += pathLength;
            if (totalPath > MaxPathChars)
            {
                throw new SceneFileException(file, $"nodes[{index}] \"{Shorten(name)}\"", "name", $"the node paths so far add up to more than the {Count(MaxPathChars)} characters a scene may have; names are too long or nested too deep");
            }

            if (Text(node, "id") is { } id)
            {
                known.TryAdd(id, (depth, pathLength));
            }

            index++;
        }
    }

    /// <summary>Checks the nodes a template instance just added, as they stand once expanded.</summary>
    public static void CheckExpanded(string file, IReadOnlyList<NodeEntry> entries, IReadOnlyList<int> depths, int added)
    {
        if (entries.Count > MaxNodes)
        {
            throw new SceneFileException(file, entries[^1].Path, "template", $"the scene has {Count(entries.Count)} nodes with its templates expanded, more than the {Count(MaxNodes)} a scene may have");
        }

        for (var i = entries.Count - added; i < entries.Count; i++)
        {
            if (depths[i] > MaxDepth)
            {
                throw new SceneFileException(file, entries[i].Path, "template", $"with its templates expanded the node is nested {depths[i]} levels deep, more than the {MaxDepth} a scene may have");
            }
        }
    }

    private static string? Text(JsonElement node, string key) =>
        node.ValueKind == JsonValueKind.Object && node.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static string Shorten(string name) => name.Length <= NameShown ? name : name[..NameShown] + "...";

    private static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}

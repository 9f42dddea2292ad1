using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using DressUp.Platform.Scene;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// The whole tree as JSON for tests and scripted runs: every node below the root, depth first,
/// inactive ones too, with its rect and each component's authored fields and public getters.
/// </summary>
public static class SceneDump
{
    private static readonly JsonSerializerOptions _options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(SceneTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        var nodes = new JsonArray();
        var values = new DumpValues();
        foreach (var child in tree.Root.Children)
        {
            AddNode(child, nodes, values);
        }

        return new JsonObject { ["nodes"] = nodes }.ToJsonString(_options);
    }

    public static void Write(SceneTree tree, string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(file, ToJson(tree));
    }

    private static void AddNode(UiNode node, JsonArray into, DumpValues values)
    {
        var rect = node.Rect;
        var components = new JsonArray();
        foreach (var component in node.Components)
        {
            components.Add((JsonNode)new JsonObject
            {
                ["type"] = component.GetType().Name,
                ["enabled"] = component.Enabled,
                ["fields"] = values.Members(component),
            });
        }

        into.Add((JsonNode)new JsonObject
        {
            ["path"] = node.Path,
            ["name"] = node.Name,
            ["activeSelf"] = node.ActiveSelf,
            ["activeInHierarchy"] = node.ActiveInHierarchy,
            ["siblingIndex"] = node.SiblingIndex,
            ["rect"] = new JsonObject
            {
                ["anchorMin"] = values.Convert(rect.AnchorMin, 0),
                ["anchorMax"] = values.Convert(rect.AnchorMax, 0),
                ["pivot"] = values.Convert(rect.Pivot, 0),
                ["anchoredPosition"] = values.Convert(rect.AnchoredPosition, 0),
                ["sizeDelta"] = values.Convert(rect.SizeDelta, 0),
                ["localScale"] = values.Convert(rect.LocalScale, 0),
                ["width"] = values.Convert(rect.Width, 0),
                ["height"] = values.Convert(rect.Height, 0),
            },
            ["components"] = components,
        });
        foreach (var child in node.Children)
        {
            AddNode(child, into, values);
        }
    }
}

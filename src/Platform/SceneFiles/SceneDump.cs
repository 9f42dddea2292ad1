using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using DressUp.Platform.Scene;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// The whole tree as JSON for tests and scripted runs: the screen size, then every node below the
/// root, depth first, inactive ones too, with its rect, where that rect lies in window pixels
/// (`screenRect`, from the top-left corner) and each component's authored fields and public getters.
/// Written as it walks, with an explicit stack and one shared path buffer, so the cost follows
/// the size of the output and a deep tree cannot overflow the call stack.
/// </summary>
public static class SceneDump
{
    private static readonly JsonWriterOptions _options = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(SceneTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        using var buffer = new MemoryStream();
        WriteTo(tree, buffer);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Streams the dump into <paramref name="stream"/>, for a file written whole (see <see cref="Storage.AtomicFile"/>).</summary>
    public static void Write(SceneTree tree, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(tree);
        ArgumentNullException.ThrowIfNull(stream);
        WriteTo(tree, stream);
    }

    private static void WriteTo(SceneTree tree, Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, _options);
        var values = new DumpValues();
        var path = new PathBuffer();
        var pending = new Stack<(UiNode Node, int SiblingIndex, int ParentPathLength)>();
        PushChildren(pending, tree.Root, 0);

        writer.WriteStartObject();
        writer.WriteStartArray("screen");
        writer.WriteNumberValue(tree.ScreenWidth);
        writer.WriteNumberValue(tree.ScreenHeight);
        writer.WriteEndArray();
        writer.WriteStartArray("nodes");
        while (pending.TryPop(out var item))
        {
            path.Length = item.ParentPathLength;
            path.Append('/');
            path.Append(item.Node.Name);
            WriteNode(writer, item.Node, path.Span, item.SiblingIndex, values, tree.ScreenHeight);
            PushChildren(pending, item.Node, path.Length);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void PushChildren(Stack<(UiNode, int, int)> pending, UiNode node, int pathLength)
    {
        // Reversed, so the first child comes off the stack first.
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            pending.Push((node.GetChild(i), i, pathLength));
        }
    }

    private static void WriteNode(Utf8JsonWriter writer, UiNode node, ReadOnlySpan<char> path, int siblingIndex, DumpValues values, float screenHeight)
    {
        var rect = node.Rect;
        writer.WriteStartObject();
        writer.WriteString("path", path);
        writer.WriteString("name", node.Name);
        writer.WriteBoolean("activeSelf", node.ActiveSelf);
        writer.WriteBoolean("activeInHierarchy", node.ActiveInHierarchy);
        writer.WriteNumber("siblingIndex", siblingIndex);
        writer.WriteStartObject("rect");
        Value(writer, "anchorMin", values.Convert(rect.AnchorMin, 0));
        Value(writer, "anchorMax", values.Convert(rect.AnchorMax, 0));
        Value(writer, "pivot", values.Convert(rect.Pivot, 0));
        Value(writer, "anchoredPosition", values.Convert(rect.AnchoredPosition, 0));
        Value(writer, "sizeDelta", values.Convert(rect.SizeDelta, 0));
        Value(writer, "localScale", values.Convert(rect.LocalScale, 0));
        Value(writer, "width", values.Convert(rect.Width, 0));
        Value(writer, "height", values.Convert(rect.Height, 0));
        writer.WriteEndObject();
        var screen = Rendering.DrawContext.OnScreen(rect, screenHeight);
        writer.WriteStartObject("screenRect");
        writer.WriteNumber("x", screen.X);
        writer.WriteNumber("y", screen.Y);
        writer.WriteNumber("width", screen.Width);
        writer.WriteNumber("height", screen.Height);
        writer.WriteEndObject();
        writer.WriteStartArray("components");
        foreach (var component in node.Components)
        {
            writer.WriteStartObject();
            writer.WriteString("type", component.GetType().Name);
            writer.WriteBoolean("enabled", component.Enabled);
            Value(writer, "fields", values.Members(component));
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void Value(Utf8JsonWriter writer, string name, JsonNode? value)
    {
        writer.WritePropertyName(name);
        if (value is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            value.WriteTo(writer);
        }
    }
}

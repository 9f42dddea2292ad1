/*
 * Converts live objects to JSON for a dump by walking their members recursively. Members lists an
 * object's members and passes each value to Convert, which writes simple values and references
 * directly and hands the rest to Nested. Nested opens maps, lists and records, going back through
 * Convert or Members one level deeper. The set of currently open values and the depth limit stop
 * the walk on cyclic or very deep data.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using DressUp.Platform.Assets;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Turns field values into dump JSON the way scene files write them, except that references
/// show node paths instead of ids. A member whose value cannot be read is shown as "&lt;error: ...&gt;".
/// </summary>
internal sealed class DumpValues
{
    /// <summary>
    /// Members called with its default depth converts its values at depth 1, and each container
    /// adds one. A container at depth 16 is still opened, while one at depth 17 becomes "&lt;too
    /// deep&gt;"; plain values at that depth are still written.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>
    /// Holds the containers on the path from the root to the current value, compared by identity,
    /// so two equal but separate lists are not mistaken for a cycle.
    /// </summary>
    private readonly HashSet<object> _open = new(ReferenceEqualityComparer.Instance);

    public JsonObject Members(object target, int depth = 0)
    {
        var result = new JsonObject();
        foreach (var member in DumpMember.Of(target.GetType()))
        {
            JsonNode? value;
            try
            {
                value = Convert(member.GetValue(target), depth + 1);
            }
            catch (Exception ex)
            {
                // Reflection wraps an exception thrown by a getter, so the inner one is unwrapped
                // to show the real reason. Catching per member lets the remaining members still be
                // dumped.
                var reason = ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
                value = JsonValue.Create($"<error: {reason.Message}>");
            }

            result[member.Name] = value;
        }

        return result;
    }

    /// <summary>
    /// Nodes, components, assets and templates are written as a path or name and not opened, which
    /// keeps the dump from wandering through the scene.
    /// </summary>
    public JsonNode? Convert(object? value, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            // Must be matched before the default case, where a string would count as an enumerable
            // and be written as a list of characters.
            case string text:
                return JsonValue.Create(text);
            case bool flag:
                return JsonValue.Create(flag);
            case Enum named:
                return JsonValue.Create(named.ToString());
            case float f:
                // JSON numbers cannot express NaN or infinity, so those are written as strings
                // such as "NaN".
                return float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));
            case double d:
                return double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture));
            case decimal m:
                return JsonValue.Create(m);
            // Kept apart from the other integers because a value above long.MaxValue would
            // overflow in ToInt64.
            case ulong big:
                return JsonValue.Create(big);
            case sbyte or byte or short or ushort or int or uint or long:
                return JsonValue.Create(System.Convert.ToInt64(value, CultureInfo.InvariantCulture));
            case char c:
                return JsonValue.Create(c.ToString());
            case RgbaColor colour:
                return JsonValue.Create(colour.ToHex());
            case Rgba32 bytes:
                return JsonValue.Create(((RgbaColor)bytes).ToHex());
            case Vector2 v:
                return new JsonArray(v.X, v.Y);
            case Vector3 v:
                return new JsonArray(v.X, v.Y, v.Z);
            case Vector4 v:
                return new JsonArray(v.X, v.Y, v.Z, v.W);
            case SpriteRef sprite:
                return JsonValue.Create(sprite.Name);
            case UiNode node:
                return JsonValue.Create(node.Path);
            case UiComponent component:
                return component.Node is null ? null : JsonValue.Create(component.Node.Path);
            case DataAsset asset:
                return JsonValue.Create(asset.Name);
            case SceneTemplate template:
                return JsonValue.Create(template.AssetPath);
            case UiEvent uiEvent:
                return new JsonArray([.. uiEvent.AuthoredListeners.Select(l => Listener(l, depth))]);
            case UiEventListener listener:
                return Listener(listener, depth);
            default:
                return Nested(value, depth);
        }
    }

    private JsonObject Listener(UiEventListener listener, int depth) => new()
    {
        ["target"] = listener.Target.Node?.Path,
        ["type"] = listener.Target.GetType().Name,
        ["method"] = listener.Method.Name,
        ["args"] = new JsonArray([.. listener.Arguments.Select(a => Convert(a, depth + 1))]),
    };

    private JsonNode? Nested(object value, int depth)
    {
        // Dictionaries are enumerable too, so the map test comes first and excludes them from the
        // list test.
        var isMap = value is IDictionary;
        var isList = !isMap && value is IEnumerable;
        if (!isMap && !isList && !AuthoredTypes.IsRecord(value.GetType()))
        {
            return JsonValue.Create(value.ToString());
        }

        if (depth > MaxDepth)
        {
            return JsonValue.Create("<too deep>");
        }

        if (!_open.Add(value))
        {
            return JsonValue.Create("<cycle>");
        }

        try
        {
            if (value is IDictionary map)
            {
                var result = new JsonObject();
                foreach (DictionaryEntry entry in map)
                {
                    // Keys become invariant text; if two keys give the same text, the later entry
                    // replaces the earlier one.
                    result[System.Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? ""] = Convert(entry.Value, depth + 1);
                }

                return result;
            }

            if (value is IEnumerable items)
            {
                var result = new JsonArray();
                foreach (var item in items)
                {
                    result.Add(Convert(item, depth + 1));
                }

                return result;
            }

            return Members(value, depth);
        }
        finally
        {
            // Removing the value on the way out, even after an exception, lets the same object
            // appear again under a sibling; only a value nested inside itself shows "<cycle>".
            _open.Remove(value);
        }
    }
}

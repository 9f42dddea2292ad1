/*
 * Parse loads the JSON under the size limits, then takes the nodes once in file order, turning
 * each into one NodeEntry or, for a template instance, into the entries that
 * TemplateInstance.Expand returns. The entry list, the id index and the depths grow together, and
 * each node is checked against what came before it. Helpers report faults as FieldValueException
 * with a path inside the node; Parse and ParseNode turn these into SceneFileException with the
 * file and node added. Rects are read here, while component field values stay as JSON for
 * SceneBuilder.
 */
using System.Numerics;
using System.Text.Json;
using DressUp.Platform.Scene;
using DressUp.Platform.Storage;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Reads a scene file into a <see cref="SceneDocument"/>, checking everything that does not need
/// the built nodes: structure, ids, parent order, component types and field names.
/// </summary>
internal static class SceneParser
{
    /// <summary>
    /// CheckFormat demands exactly this number, so raising it makes files written with the old one
    /// unreadable.
    /// </summary>
    public const int Format = 1;

    /// <summary>
    /// An empty context is enough, because only the vectors of a rect are read with it and they
    /// name nothing outside themselves.
    /// </summary>
    private static readonly ValueReader _plainValues = new(new ReadContext());

    public static SceneDocument Parse(string file) => Parse(file, []);

    /// <param name="expanding">The template files being expanded around this one, outermost first.</param>
    public static SceneDocument Parse(string file, IReadOnlyList<string> expanding)
    {
        var root = ReadJson(file);
        // Runs on the raw JSON, so an oversized file is refused before entries are made or
        // templates opened.
        SceneLimits.CheckNodes(file, root);
        List<JsonElement> nodes;
        try
        {
            var members = JsonShape.Fixed(root, "", "a scene file", "format", "nodes");
            CheckFormat(members);
            nodes = members.TryGetValue("nodes", out var list) ? [.. JsonShape.Array(list, "nodes", "a list of nodes")] : [];
        }
        catch (FieldValueException ex)
        {
            // The fault lies in the file's outer structure, so there is no node path to give.
            throw new SceneFileException(file, null, ex.Path, ex.Problem, ex);
        }

        // Collected ahead only so that Parent can tell an id that comes later from one that does
        // not exist. Nodes of the wrong shape are passed over here and reported by ParseNode.
        var allIds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in nodes)
        {
            if (node.ValueKind == JsonValueKind.Object && node.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String)
            {
                allIds.Add(id.GetString()!);
            }
        }

        var entries = new List<NodeEntry>();
        var depths = new List<int>();
        var indexById = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < nodes.Count; i++)
        {
            // Entry positions drift from file positions once a template expands: if nodes[2]
            // yields five entries they take 2 to 6, and nodes[3] becomes entry 7. ParentIndex
            // refers to entries, while error messages count in the file.
            var added = ParseNode(file, nodes[i], i, entries, indexById, allIds, expanding);
            foreach (var entry in added)
            {
                // Ids are indexed only after their node has parsed, so a node can find just the
                // earlier ones as parent or duplicate.
                indexById[entry.Id] = entries.Count;
                entries.Add(entry);
                // A top-level entry has depth 1 and its child 2. This reads the parent's depth, so
                // a parent must already be in the list, also within an expanded template.
                depths.Add(entry.ParentIndex < 0 ? 1 : depths[entry.ParentIndex] + 1);
            }

            // Templates multiply nodes and nest them: the file's own counts do not bound the result.
            SceneLimits.CheckExpanded(file, entries, depths, added.Count);
        }

        return new SceneDocument(file, entries);
    }

    /// <summary>The file's JSON, or an error naming the file and where the JSON broke.</summary>
    public static JsonElement ReadJson(string file)
    {
        try
        {
            SceneLimits.CheckFileSize(file);
            using var document = JsonDocument.Parse(BoundedFile.ReadText(file, SceneLimits.MaxFileBytes));
            // The clone outlives the document, which is disposed on return; elements of a disposed
            // document throw when read, and field values are kept until the build.
            return document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new SceneFileException(file, null, null, $"is not valid JSON: {ex.Message}", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(file, null, null, $"cannot be read: {ex.Message}", ex);
        }
    }

    public static void CheckFormat(Dictionary<string, JsonElement> members)
    {
        if (!members.TryGetValue("format", out var format))
        {
            throw new FieldValueException("format", $"is required (this build reads format {Format})");
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number. So the
        // string "1" fails on its kind and 1.5 on the conversion, both with the same message.
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != Format)
        {
            throw new FieldValueException("format", $"this build reads format {Format}, not {format.GetRawText()}");
        }
    }

    /// <summary>
    /// Returns the entries to append and leaves adding them to Parse; the lists and sets passed in
    /// are only read here. The result is one entry for a plain node, or the whole expansion for an
    /// instance.
    /// </summary>
    private static IReadOnlyList<NodeEntry> ParseNode(string file, JsonElement json, int index, List<NodeEntry> earlier, Dictionary<string, int> indexById, HashSet<string> allIds, IReadOnlyList<string> expanding)
    {
        // Grows more exact as the name and then the parent become known, so the catch below
        // reports the best location reached before the fault.
        var where = $"nodes[{index}]";
        try
        {
            // Name and parent come first so that every later complaint can name the node's path.
            var members = JsonShape.Members(json, "", "a node").ToDictionary(p => p.Name, p => p.Value, StringComparer.Ordinal);
            var id = JsonShape.RequiredString(members, "id", "");
            // SceneBuilder takes scopes apart at '/', so a plain id holding one could be mistaken
            // for a node inside an instance.
            if (id.Contains('/'))
            {
                throw new FieldValueException("id", $"\"{id}\" contains '/', which joins an instance's id to the ids inside it");
            }

            var isInstance = members.ContainsKey("template");
            // Only an instance may omit its name; for a plain node the name is required, which is
            // why it is treated as non-null further down.
            var name = isInstance && !members.ContainsKey("name") ? null : JsonShape.RequiredString(members, "name", "");
            if (name is not null && name.Contains('/'))
            {
                throw new FieldValueException("name", $"\"{name}\" contains '/', which separates names in node paths");
            }

            if (name is not null)
            {
                where = $"nodes[{index}] \"{name}\"";
            }

            var parentIndex = Parent(members, id, allIds, indexById);
            var parentPath = parentIndex < 0 ? "" : earlier[parentIndex].Path;
            where = name is null ? $"nodes[{index}] (instance \"{id}\")" : parentPath + "/" + name;
            // Checked after the parent so that the message can give this node's full path as well
            // as that of the earlier holder of the id.
            if (indexById.TryGetValue(id, out var other))
            {
                throw new FieldValueException("id", $"\"{id}\" is already the id of {earlier[other].Path}");
            }

            // Must come before the fixed key list below, which does not include "template" and
            // describes plain nodes only. The current entry count is passed on as the position
            // where the expansion will start.
            if (isInstance)
            {
                return TemplateInstance.Expand(file, json, id, name, parentIndex, parentPath, earlier.Count, expanding);
            }

            var path = parentPath + "/" + name;
            var m = JsonShape.Fixed(json, "", "a node", "id", "name", "parent", "active", "present", "rect", "components", "variants");
            var active = JsonShape.OptionalBool(m, "active", "", fallback: true);
            var rect = m.TryGetValue("rect", out var rectJson) ? Rect(rectJson, "rect") : null;
            var components = new List<ComponentEntry>();
            if (m.TryGetValue("components", out var list))
            {
                var i = 0;
                foreach (var component in JsonShape.Array(list, "components", "a list of components"))
                {
                    components.Add(Component(component, i++));
                }
            }

            return [new NodeEntry(id, name!, parentIndex, path, active, rect, components, NodeVariants(m)) { Present = JsonShape.OptionalBool(m, "present", "", fallback: true) }];
        }
        catch (FieldValueException ex)
        {
            throw new SceneFileException(file, where, ex.Path, ex.Problem, ex);
        }
    }

    /// <summary>
    /// Gives the parent's position in the entry list, or -1 for a top-level node, whose "parent" is
    /// missing or null.
    /// </summary>
    private static int Parent(Dictionary<string, JsonElement> m, string ownId, HashSet<string> allIds, Dictionary<string, int> indexById)
    {
        if (!m.TryGetValue("parent", out var parent) || parent.ValueKind == JsonValueKind.Null)
        {
            return -1;
        }

        if (parent.ValueKind != JsonValueKind.String)
        {
            throw ValueReader.Expected("parent", "a node id or null", parent);
        }

        var id = parent.GetString()!;
        // Since only earlier nodes are indexed, a parent's position is always lower than its
        // child's. SceneBuilder depends on this order, and it also rules out cycles.
        if (indexById.TryGetValue(id, out var index))
        {
            return index;
        }

        // The node's own id is in allIds as well, so that case has to be tested first or it would
        // be reported as coming later.
        throw new FieldValueException("parent", id == ownId ? "a node cannot be its own parent"
            : allIds.Contains(id) ? $"\"{id}\" comes later in the file; a parent must come before its children"
            : $"no node has the id \"{id}\"");
    }

    public static RectValues Rect(JsonElement json, string path)
    {
        var m = JsonShape.Fixed(json, path, "a rect", "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "localScale");
        // A missing key gives null rather than a zero vector, so that ApplyTo leaves that part of
        // the rect alone.
        Vector2? V2(string key) => m.TryGetValue(key, out var v) ? (Vector2)_plainValues.Read(v, typeof(Vector2), JsonShape.Join(path, key))! : null;
        Vector3? scale = m.TryGetValue("localScale", out var s) ? (Vector3)_plainValues.Read(s, typeof(Vector3), JsonShape.Join(path, "localScale"))! : null;
        return new RectValues(V2("anchorMin"), V2("anchorMax"), V2("pivot"), V2("anchoredPosition"), V2("sizeDelta"), scale);
    }

    public static Dictionary<string, NodeVariant> NodeVariants(Dictionary<string, JsonElement> m)
    {
        var result = new Dictionary<string, NodeVariant>(StringComparer.Ordinal);
        if (!m.TryGetValue("variants", out var json))
        {
            return result;
        }

        foreach (var variant in JsonShape.Members(json, "variants", "variants by name"))
        {
            var path = $"variants.{variant.Name}";
            var v = JsonShape.Fixed(variant.Value, path, "a node variant", "active", "present", "rect");
            // Null means the variant says nothing and the node's own value stands. Without the key
            // test, a variant holding only a rect would take the fallback and switch on a node
            // whose own "active" is false.
            bool? active = v.ContainsKey("active") ? JsonShape.OptionalBool(v, "active", path, fallback: true) : null;
            bool? present = v.ContainsKey("present") ? JsonShape.OptionalBool(v, "present", path, fallback: true) : null;
            var rect = v.TryGetValue("rect", out var rectJson) ? Rect(rectJson, JsonShape.Join(path, "rect")) : null;
            result[variant.Name] = new NodeVariant(active, rect, present);
        }

        return result;
    }

    public static ComponentEntry Component(JsonElement json, int index)
    {
        var at = $"components[{index}]";
        var m = JsonShape.Fixed(json, at, "a component", "$type", "enabled", "fields", "variants");
        var typeName = JsonShape.RequiredString(m, "$type", at);
        var type = TypeRegistry.Find(typeName, typeof(UiComponent), concreteOnly: true, out var problem)
            ?? throw new FieldValueException($"{at}.$type", problem);
        // Refusing the type here names the faulty key, and lets SceneBuilder call Create later
        // without a null check.
        if (AuthoredRegistry.Find(type)?.Create is null)
        {
            throw new FieldValueException($"{at}.$type", $"{type.Name} has no public parameterless constructor");
        }

        // Serves as the path prefix for field errors, for example "components[1] UiButton".
        var label = $"{at} {type.Name}";
        var enabled = JsonShape.OptionalBool(m, "enabled", at, fallback: true);
        var fields = m.TryGetValue("fields", out var f) ? Fields(f, type, label) : [];
        var variants = new Dictionary<string, IReadOnlyList<AuthoredField>>(StringComparer.Ordinal);
        if (m.TryGetValue("variants", out var variantsJson))
        {
            foreach (var variant in JsonShape.Members(variantsJson, $"{label}.variants", "variants by name"))
            {
                // Variant fields go through the same name check as the base fields, so a misspelt
                // one is caught even when that variant is not the one being built.
                variants[variant.Name] = Fields(variant.Value, type, $"{label}.variants.{variant.Name}");
            }
        }

        return new ComponentEntry(index, type, enabled, fields, variants);
    }

    /// <summary>
    /// Checks only that the names exist on the type. The values are not converted yet, because
    /// references among them need nodes that are not built.
    /// </summary>
    public static List<AuthoredField> Fields(JsonElement json, Type type, string path)
    {
        var members = JsonShape.Members(json, path, "fields by name");
        var table = FieldTable.For(type);
        foreach (var member in members)
        {
            if (table.Find(member.Name) is null)
            {
                throw new FieldValueException(JsonShape.Join(path, member.Name), $"{type.Name} has no authored field \"{member.Name}\"");
            }
        }

        // The empty scope is the file's own top level: SceneBuilder then tries an id just as it is
        // written, with no enclosing scope to fall back on.
        return [.. members.Select(p => new AuthoredField(p, ""))];
    }
}

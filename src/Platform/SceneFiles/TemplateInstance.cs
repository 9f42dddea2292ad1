/*
 * Expands one template instance entry into node entries that take their place in the holding
 * file's node list. Expand has Load resolve and parse the template, copies its nodes with new ids,
 * paths and parent indexes, merges the instance's own values into the root, then applies the
 * overrides. Parsing a template may expand further instances inside it, so the list of files being
 * expanded travels down with each parse to stop cycles. Bad input surfaces as a
 * FieldValueException naming the field.
 */
using System.Text.Json;
using DressUp.Platform.Assets;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Expands a node entry that stands for a template file into the template's nodes, placed under
/// the entry's parent. Inner ids become "instanceId/innerId"; values written in the template read
/// their references inside the instance first, then outside it; overrides and components written
/// with the instance read them in the file that holds the instance.
/// </summary>
internal static class TemplateInstance
{
    /// <summary>
    /// The result keeps template order, and the caller must place it so that entry k lands at
    /// firstIndex + k in its node list, because inner parent indexes are shifted by exactly that
    /// amount.
    /// </summary>
    public static IReadOnlyList<NodeEntry> Expand(string file, JsonElement json, string id, string? name, int parentIndex, string parentPath, int firstIndex, IReadOnlyList<string> expanding)
    {
        var m = JsonShape.Fixed(json, "", "a template instance", "id", "name", "parent", "template", "active", "present", "rect", "variants", "components", "overrides");
        var relative = JsonShape.RequiredString(m, "template", "");
        var document = Load(file, relative, expanding);
        var origin = $"instance \"{id}\" of {relative}";
        var prefix = id + "/";
        var template = document.Nodes;
        var root = template[0];
        var rootName = name ?? root.Name;
        // Inner paths swap the template root's path for this one: if the root's path were "Card",
        // a node at "Card/Title" would contribute "/Title".
        var rootPath = parentPath + "/" + rootName;

        var entries = new List<NodeEntry>(template.Count);
        foreach (var t in template)
        {
            // With id "shop" and firstIndex 7, an inner node "buy" whose parent index is 2 becomes
            // "shop/buy" with parent 9. The root takes the plain id "shop" and the holder's
            // parentIndex, and keeps "shop/" plus its template id as an alias so references
            // written inside the template still have a name for it.
            entries.Add(t with
            {
                Id = ReferenceEquals(t, root) ? id : prefix + t.Id,
                Alias = ReferenceEquals(t, root) ? prefix + t.Id : t.Alias is null ? null : prefix + t.Alias,
                ParentIndex = ReferenceEquals(t, root) ? parentIndex : firstIndex + t.ParentIndex,
                Path = rootPath + t.Path[root.Path.Length..],
                Components = [.. t.Components.Select(c => c.InScope(prefix))],
                Origin = t.Origin is null ? origin : $"{t.Origin}, in {origin}",
            });
        }

        var rootEntry = entries[0];
        var rect = m.TryGetValue("rect", out var rectJson) ? SceneParser.Rect(rectJson, "rect") : null;
        var variants = new Dictionary<string, NodeVariant>(rootEntry.Variants, StringComparer.Ordinal);
        // Variants of the same name merge value by value, the instance winning: if the template's
        // variant sets Active to false and the instance's sets only a rect, Active stays false.
        // Names found on one side only are kept.
        foreach (var (variantName, over) in SceneParser.NodeVariants(m))
        {
            var under = variants.GetValueOrDefault(variantName);
            variants[variantName] = new NodeVariant(over.Active ?? under?.Active, under?.Rect is null ? over.Rect : under.Rect.Merge(over.Rect), over.Present ?? under?.Present);
        }

        // Components added by the instance follow the template's and continue their numbering, so
        // after two template components the first added one gets index 2. They skip InScope, since
        // their references belong to the holding file.
        var components = rootEntry.Components.ToList();
        if (m.TryGetValue("components", out var added))
        {
            foreach (var component in JsonShape.Array(added, "components", "a list of components"))
            {
                components.Add(SceneParser.Component(component, components.Count));
            }
        }

        // Values the instance leaves out fall back to the template root's; a rect is merged over
        // the root's instead of replacing it.
        entries[0] = rootEntry with
        {
            Name = rootName,
            Components = components,
            Active = JsonShape.OptionalBool(m, "active", "", fallback: root.Active),
            Present = JsonShape.OptionalBool(m, "present", "", fallback: root.Present),
            Rect = root.Rect is null ? rect : root.Rect.Merge(rect),
            Variants = variants,
        };

        // Overrides run last, so those aimed at the root see the merged entry.
        if (m.TryGetValue("overrides", out var overrides))
        {
            ApplyOverrides(overrides, template, entries, relative);
        }

        return entries;
    }

    private static SceneDocument Load(string file, string relative, IReadOnlyList<string> expanding)
    {
        // The full path is resolved first, so ".." segments are gone before the prefix test. The
        // trailing separator keeps a sibling folder such as "assets2" from matching "assets".
        var full = Path.GetFullPath(AssetPaths.Resolve(relative));
        var assets = Path.GetFullPath(AssetPaths.Root) + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(relative) || !full.StartsWith(assets, StringComparison.Ordinal))
        {
            throw new FieldValueException("template", $"\"{relative}\" must be a path inside the assets folder");
        }

        if (!File.Exists(full))
        {
            throw new FieldValueException("template", $"no template file \"{relative}\" ({full})");
        }

        // This must come before the parse: if A holds B and B holds A, parsing B with A in the
        // chain stops here instead of recursing without end.
        var here = Path.GetFullPath(file);
        if (full == here || expanding.Contains(full))
        {
            throw new FieldValueException("template", $"\"{relative}\" contains an instance of itself");
        }

        SceneDocument document;
        try
        {
            document = SceneParser.Parse(full, [.. expanding, here]);
        }
        catch (SceneFileException ex)
        {
            // Rethrown as a field error so the failure is reported at the holder's "template"
            // field, with the inner message kept.
            throw new FieldValueException("template", $"template \"{relative}\" does not load: {ex.Message}", ex);
        }

        var tops = document.Nodes.Count(n => n.ParentIndex < 0);
        if (tops != 1)
        {
            throw new FieldValueException("template", $"template \"{relative}\" has {tops} top-level nodes; a template needs exactly one");
        }

        return document;
    }

    /// <summary>
    /// The node id is looked up among the template's own ids, without the instance prefix, and the
    /// index found is used on entries, so both lists must stay parallel. Without "node" the root is
    /// meant.
    /// </summary>
    private static void ApplyOverrides(JsonElement json, IReadOnlyList<NodeEntry> template, List<NodeEntry> entries, string relative)
    {
        var index = 0;
        foreach (var item in JsonShape.Array(json, "overrides", "a list of overrides"))
        {
            var at = $"overrides[{index++}]";
            var o = JsonShape.Fixed(item, at, "an override", "node", "$type", "fields", "variants");
            var nodeId = o.ContainsKey("node") ? JsonShape.RequiredString(o, "node", at) : null;
            var target = nodeId is null ? 0 : IndexOf(template, nodeId);
            if (target < 0)
            {
                throw new FieldValueException(JsonShape.Join(at, "node"), $"template \"{relative}\" has no node with the id \"{nodeId}\"");
            }

            var entry = entries[target];
            var where = $"{entry.Path} of template \"{relative}\"";
            var typeName = JsonShape.RequiredString(o, "$type", at);
            var type = TypeRegistry.Find(typeName, typeof(Scene.UiComponent), concreteOnly: false, out var problem)
                ?? throw new FieldValueException(JsonShape.Join(at, "$type"), problem);
            // The first component of the named type or a type derived from it is taken, so an
            // abstract base can be named.
            var slot = entry.Components.ToList().FindIndex(c => type.IsAssignableFrom(c.Type));
            if (slot < 0)
            {
                throw new FieldValueException(JsonShape.Join(at, "$type"), $"{where} has no {type.Name}");
            }

            var component = entry.Components[slot];
            var label = $"{at} {component.Type.Name}";
            try
            {
                // Fields are checked against the component's actual type, so an override naming a
                // base type can still set derived fields.
                var fields = o.TryGetValue("fields", out var f) ? SceneParser.Fields(f, component.Type, $"{label}.fields") : [];
                var variants = new Dictionary<string, IReadOnlyList<AuthoredField>>(StringComparer.Ordinal);
                if (o.TryGetValue("variants", out var v))
                {
                    foreach (var variant in JsonShape.Members(v, $"{label}.variants", "variants by name"))
                    {
                        variants[variant.Name] = SceneParser.Fields(variant.Value, component.Type, $"{label}.variants.{variant.Name}");
                    }
                }

                // The list is copied and the entry replaced, so a later override of the same
                // component builds on this one.
                var components = entry.Components.ToList();
                components[slot] = component.WithOverrides(fields, variants);
                entries[target] = entry with { Components = components };
            }
            catch (FieldValueException ex)
            {
                throw new FieldValueException(ex.Path, $"{ex.Problem} (on {where})", ex);
            }
        }
    }

    /// <summary>
    /// Returns -1 when no Id matches; aliases are not searched.
    /// </summary>
    private static int IndexOf(IReadOnlyList<NodeEntry> template, string id)
    {
        for (var i = 0; i < template.Count; i++)
        {
            if (template[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}

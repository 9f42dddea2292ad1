/*
 * Build makes two passes over a SceneDocument. The first creates nodes and components in file
 * order and indexes them by id; the second reads each component's fields through a ValueReader
 * that resolves ids in the field's scope. Nodes absent from the chosen variant are remembered by
 * id, so references to them can be told from mistakes. The caller attaches the returned top-level
 * nodes itself and runs the load hooks on the returned components, for which RunHooks is one way.
 */
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Builds detached nodes from a parsed file: every node and component first, then the field
/// values, so references may point forwards. Nothing reaches a tree until the whole build worked.
/// </summary>
internal static class SceneBuilder
{
    public static BuiltScene Build(SceneDocument document, SpriteCatalog sprites, string? variant)
    {
        // Runs parallel to document.Nodes, so ParentIndex works for both; a null slot marks a node
        // that was left out.
        var nodes = new UiNode?[document.Nodes.Count];
        var byId = new Dictionary<string, UiNode>(StringComparer.Ordinal);
        var leftOut = new HashSet<string>(StringComparer.Ordinal);
        var pending = new List<(UiComponent Component, ComponentEntry Entry, NodeEntry Node)>();
        for (var i = 0; i < nodes.Length; i++)
        {
            // Parents come before children in the document, so the parent's slot is already
            // settled here. A null parent leaves its child out too, and so the whole subtree.
            var entry = document.Nodes[i];
            // Another layout's nodes are not built at all: a run holds one interface tree.
            if (!entry.IsPresentIn(variant) || (entry.ParentIndex >= 0 && nodes[entry.ParentIndex] is null))
            {
                leftOut.Add(entry.Id);
                if (entry.Alias is { } leftAlias)
                {
                    leftOut.Add(leftAlias);
                }

                continue;
            }

            var node = new UiNode(entry.Name);
            if (entry.ParentIndex >= 0)
            {
                node.SetParent(nodes[entry.ParentIndex]!, worldPositionStays: false);
            }

            var overrides = variant is null ? null : entry.Variants.GetValueOrDefault(variant);
            node.SetActive(overrides?.Active ?? entry.Active);
            // The variant's rect goes on second so its keys win. If the base gives pivot and
            // sizeDelta and the variant only sizeDelta, the base pivot stays.
            entry.Rect?.ApplyTo(node.Rect);
            overrides?.Rect?.ApplyTo(node.Rect);
            foreach (var componentEntry in entry.Components)
            {
                var component = Create(document, entry, componentEntry);
                node.AttachWithoutHooks(component);
                component.Enabled = componentEntry.Enabled;
                // Field values wait until byId is complete, since they may name nodes further down
                // the list.
                pending.Add((component, componentEntry, entry));
            }

            nodes[i] = node;
            byId[entry.Id] = node;
            if (entry.Alias is { } alias)
            {
                byId[alias] = node;
            }
        }

        var readers = new Dictionary<string, ValueReader>(StringComparer.Ordinal);
        ValueReader ReaderFor(string scope)
        {
            if (!readers.TryGetValue(scope, out var reader))
            {
                // An id counts as left out only if no built node answers to it in this scope or an
                // enclosing one. An id that matches neither set is not left out, so it still fails
                // as unknown.
                reader = new ValueReader(new ReadContext
                {
                    Sprites = sprites,
                    NodeById = id => Lookup(byId, scope, id),
                    IsLeftOut = id => Lookup(byId, scope, id) is null && Scoped(leftOut.Contains, scope, id) is not null,
                });
                readers[scope] = reader;
            }

            return reader;
        }

        foreach (var (component, entry, node) in pending)
        {
            foreach (var (value, fromVariant) in entry.FieldsFor(variant))
            {
                try
                {
                    // Fields are applied one at a time because each carries its own scope, and two
                    // fields of one component may differ in it.
                    ReaderFor(value.Scope).ApplyFields(component, [value.Value], entry.Label);
                }
                catch (FieldValueException ex)
                {
                    var field = fromVariant ? $"{ex.Path} (variant \"{variant}\")" : ex.Path;
                    throw new SceneFileException(document.File, node.Path, field, ex.Problem, ex) { Origin = node.Origin };
                }
            }
        }

        var topLevel = nodes.Where((n, i) => n is not null && document.Nodes[i].ParentIndex < 0).Select(n => n!).ToList();
        var inTreeOrder = new List<UiComponent>();
        // Gathers components by walking the tree, parents before children, because file order can
        // differ: for A, B, then C under A, the file gives A, B, C and the tree A, C, B.
        foreach (var top in topLevel)
        {
            CollectComponents(top, inTreeOrder);
        }

        return new BuiltScene(topLevel, inTreeOrder);
    }

    /// <summary>onCreated for all, then enable; a detached parent defers enabling to its attachment.</summary>
    public static void RunHooks(IReadOnlyList<UiComponent> components, SceneTree? tree)
    {
        if (tree is not null)
        {
            tree.RunLoadHooks(components);
            return;
        }

        // Without a tree only the created step runs.
        foreach (var component in components)
        {
            component.RunCreated();
        }
    }

    /// <summary>An id read inside an instance means that instance's node first, then the enclosing ones'.</summary>
    private static UiNode? Lookup(Dictionary<string, UiNode> byId, string scope, string id) =>
        Scoped(byId.ContainsKey, scope, id) is { } key ? byId[key] : null;

    /// <summary>The first of the id in this scope, then in each enclosing one, that <paramref name="has"/>; null when none.</summary>
    private static string? Scoped(Func<string, bool> has, string scope, string id)
    {
        while (true)
        {
            if (has(scope + id))
            {
                return scope + id;
            }

            if (scope.Length == 0)
            {
                return null;
            }

            // Drops the last segment; starting at Length - 2 skips the trailing slash. With scope
            // "a/b/" and id "x" the keys tried are "a/b/x", "a/x" and "x".
            scope = scope[..(scope.LastIndexOf('/', scope.Length - 2) + 1)];
        }
    }

    private static UiComponent Create(SceneDocument document, NodeEntry node, ComponentEntry entry)
    {
        try
        {
            // The null-forgiving marks rely on SceneParser.Component having refused types that
            // lack a registered Create.
            return (UiComponent)AuthoredRegistry.Find(entry.Type)!.Create!();
        }
        catch (Exception ex)
        {
            throw new SceneFileException(document.File, node.Path, entry.Label, $"creating it failed: {ex.Message}", ex) { Origin = node.Origin };
        }
    }

    private static void CollectComponents(UiNode node, List<UiComponent> into)
    {
        // The recursion goes no deeper than the node nesting, which the parser limits through
        // SceneLimits.
        into.AddRange(node.Components);
        foreach (var child in node.Children)
        {
            CollectComponents(child, into);
        }
    }
}

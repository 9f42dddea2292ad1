using System.Reflection;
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
        var nodes = new UiNode[document.Nodes.Count];
        var byId = new Dictionary<string, UiNode>(StringComparer.Ordinal);
        var pending = new List<(UiComponent Component, ComponentEntry Entry, NodeEntry Node)>();
        for (var i = 0; i < nodes.Length; i++)
        {
            var entry = document.Nodes[i];
            var node = new UiNode(entry.Name);
            if (entry.ParentIndex >= 0)
            {
                node.SetParent(nodes[entry.ParentIndex], worldPositionStays: false);
            }

            var overrides = variant is null ? null : entry.Variants.GetValueOrDefault(variant);
            node.SetActive(overrides?.Active ?? entry.Active);
            entry.Rect?.ApplyTo(node.Rect);
            overrides?.Rect?.ApplyTo(node.Rect);
            foreach (var componentEntry in entry.Components)
            {
                var component = Create(document, entry, componentEntry);
                node.AttachWithoutHooks(component);
                component.Enabled = componentEntry.Enabled;
                pending.Add((component, componentEntry, entry));
            }

            nodes[i] = node;
            byId[entry.Id] = node;
        }

        var reader = new ValueReader(new ReadContext { Sprites = sprites, NodeById = byId.GetValueOrDefault });
        foreach (var (component, entry, node) in pending)
        {
            foreach (var (value, fromVariant) in entry.FieldsFor(variant))
            {
                try
                {
                    reader.ApplyFields(component, [value], entry.Label);
                }
                catch (FieldValueException ex)
                {
                    var field = fromVariant ? $"{ex.Path} (variant \"{variant}\")" : ex.Path;
                    throw new SceneFileException(document.File, node.Path, field, ex.Problem, ex);
                }
            }
        }

        var topLevel = nodes.Where((_, i) => document.Nodes[i].ParentIndex < 0).ToList();
        var inTreeOrder = new List<UiComponent>();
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

        foreach (var component in components)
        {
            component.RunCreated();
        }
    }

    private static UiComponent Create(SceneDocument document, NodeEntry node, ComponentEntry entry)
    {
        try
        {
            return (UiComponent)Activator.CreateInstance(entry.Type)!;
        }
        catch (TargetInvocationException ex)
        {
            var reason = ex.InnerException ?? ex;
            throw new SceneFileException(document.File, node.Path, entry.Label, $"creating it failed: {reason.Message}", reason);
        }
    }

    private static void CollectComponents(UiNode node, List<UiComponent> into)
    {
        into.AddRange(node.Components);
        foreach (var child in node.Children)
        {
            CollectComponents(child, into);
        }
    }
}

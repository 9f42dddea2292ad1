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
        var pending = new List<(UiComponent Component, ComponentSpec Spec, NodeSpec Node)>();
        for (var i = 0; i < nodes.Length; i++)
        {
            var spec = document.Nodes[i];
            var node = new UiNode(spec.Name);
            if (spec.ParentIndex >= 0)
            {
                node.SetParent(nodes[spec.ParentIndex], worldPositionStays: false);
            }

            var overrides = variant is null ? null : spec.Variants.GetValueOrDefault(variant);
            node.SetActive(overrides?.Active ?? spec.Active);
            spec.Rect?.ApplyTo(node.Rect);
            overrides?.Rect?.ApplyTo(node.Rect);
            foreach (var componentSpec in spec.Components)
            {
                var component = Create(document, spec, componentSpec);
                node.AttachWithoutHooks(component);
                component.Enabled = componentSpec.Enabled;
                pending.Add((component, componentSpec, spec));
            }

            nodes[i] = node;
            byId[spec.Id] = node;
        }

        var reader = new ValueReader(new ReadContext { Sprites = sprites, NodeById = byId.GetValueOrDefault });
        foreach (var (component, spec, node) in pending)
        {
            foreach (var (value, fromVariant) in spec.FieldsFor(variant))
            {
                try
                {
                    reader.ApplyFields(component, [value], spec.Label);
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

    private static UiComponent Create(SceneDocument document, NodeSpec node, ComponentSpec spec)
    {
        try
        {
            return (UiComponent)Activator.CreateInstance(spec.Type)!;
        }
        catch (TargetInvocationException ex)
        {
            var reason = ex.InnerException ?? ex;
            throw new SceneFileException(document.File, node.Path, spec.Label, $"creating it failed: {reason.Message}", reason);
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

using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>Loads scene files into a tree and data asset files into <see cref="Assets.LoadedObjects"/>.</summary>
public static class SceneLoader
{
    /// <summary>
    /// Builds the file's nodes (with the variant's overrides, if any), puts its top-level nodes
    /// under the tree's root and runs the load hooks. On any error the tree is left as it was.
    /// With <paramref name="deferredHooks"/> the hooks do not run: the new components are added to
    /// that list for <see cref="SceneTree.RunLoadHooks"/> later, so a scene can be read off the
    /// main thread while every hook still runs on it.
    /// </summary>
    /// <param name="overrides">Text values for string fields, set on every component of the named type after the file's values.</param>
    public static IReadOnlyList<UiNode> LoadScene(string path, SceneTree tree, SpriteCatalog sprites, string? variant = null,
        List<UiComponent>? deferredHooks = null, IReadOnlyList<AuthoredOverride>? overrides = null)
    {
        ArgumentNullException.ThrowIfNull(tree);
        ArgumentNullException.ThrowIfNull(sprites);
        var built = SceneBuilder.Build(SceneParser.Parse(path), sprites, variant);
        foreach (var change in overrides ?? [])
        {
            Apply(change, built.Components, path);
        }

        foreach (var top in built.TopLevel)
        {
            top.SetParent(tree.Root, worldPositionStays: false);
        }

        if (deferredHooks is not null)
        {
            deferredHooks.AddRange(built.Components);
        }
        else
        {
            tree.RunLoadHooks(built.Components);
        }

        return built.TopLevel;
    }

    private static void Apply(AuthoredOverride change, IReadOnlyList<UiComponent> components, string path)
    {
        foreach (var component in components.Where(c => c.GetType().Name == change.Component))
        {
            var field = FieldTable.For(component.GetType()).Find(change.Field);
            if (field is null || field.Type != typeof(string))
            {
                throw new SceneFileException(path, component.Node.Path, change.Field, $"{change.Component} has no authored text field \"{change.Field}\" to set from the command line");
            }

            field.SetValue(component, change.Value);
        }
    }

    /// <summary>
    /// Loads every *.json below the folder, in ordinal path order. Assets may name each other in
    /// any order; nothing is registered unless every file loads.
    /// </summary>
    /// <param name="sprites">Pictures that asset fields may name; without it a picture field is an error.</param>
    public static void LoadDataAssets(string directory, SpriteCatalog? sprites = null) =>
        DataAssetLoader.LoadAll(directory, sprites);

    /// <summary>The data files the last load found damaged (left out, or read only in part); what they held may be missing.</summary>
    public static IReadOnlyList<string> DamagedDataFiles => DataAssetLoader.Damaged;
}

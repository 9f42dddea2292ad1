/*
 * Checks the component registry from two sides. The theory takes each component and data asset
 * type found by reflection and compares its fields, properties, operations, constructor and frame
 * hooks with its registry entry. The other test walks every JSON asset, where Collect gathers the
 * type, field and operation names in use, and then resolves each name through the registry. ByName
 * turns a written name into a type, and Chain lets fields declared on base types count.
 */
using System.Reflection;
using System.Text.Json;
using DressUp.Game.Core;
using DressUp.Platform.Assets;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>
/// The build-time registry against what reflection sees in the engine and game assemblies, and
/// against every name the asset files use, so a new component needs no list to be edited.
/// </summary>
public class GeneratedTablesTests
{
    /// <summary>
    /// DeclaredOnly matters because an entry lists only what its own type declares; inherited
    /// members belong to the entries of the base types.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Passes full names instead of Type objects, so each case is a plain string; the test finds
    /// the type again by that name.
    /// </summary>
    public static TheoryData<string> AuthoredTypeNames()
    {
        var data = new TheoryData<string>();
        foreach (var type in AuthoredTypesByReflection())
        {
            data.Add(type.FullName!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AuthoredTypeNames))]
    public void EveryComponentAndDataAssetIsRegisteredWithTheMembersReflectionFinds(string name)
    {
        var type = AuthoredTypesByReflection().Single(t => t.FullName == name);
        var entry = AuthoredRegistry.Find(type);
        Assert.NotNull(entry);

        // Public fields count by default and non-public ones only with the Authored attribute. The
        // names are compared unsorted, so the registry must also keep reflection's order, unlike
        // for properties and operations.
        var fields = type.GetFields(Declared)
            .Where(f => f.IsPublic || f.GetCustomAttribute<AuthoredAttribute>() is not null)
            .Select(f => f.Name);
        Assert.Equal(fields, entry.Fields.Select(f => f.Name));

        // A public getter is enough, so read-only properties are included, while indexers are left
        // out.
        var properties = type.GetProperties(Declared)
            .Where(p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            .Select(p => p.Name);
        Assert.Equal(properties.Order(), entry.Properties.Select(p => p.Name).Order());

        // Special names drop property and event accessors, and comparing with GetBaseDefinition
        // drops overrides, which are listed where they were first declared. A method Toggle
        // without parameters becomes "Toggle/0"; overloads with equal counts stay as repeated
        // entries on both sides.
        var operations = type.GetMethods(Declared)
            .Where(m => m.IsPublic && !m.IsSpecialName && !m.IsGenericMethodDefinition && m.GetBaseDefinition() == m)
            // A binding passes values in: out and ref parameters have nothing to bind to.
            .Where(m => m.GetParameters().All(p => !p.ParameterType.IsByRef))
            .Select(m => $"{m.Name}/{m.GetParameters().Length}");
        Assert.Equal(operations.Order(), entry.Operations.Select(o => $"{o.Name}/{o.Parameters.Count}").Order());

        // GetConstructor finds only a public constructor without parameters here. A type that is
        // abstract or lacks one must have a null Create.
        var makeable = !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null;
        Assert.Equal(makeable, entry.Create is not null);

        // The hooks belong to UiComponent, so data assets have no flags to compare.
        if (typeof(UiComponent).IsAssignableFrom(type))
        {
            Assert.Equal(Overrides(type, "onEachFrame"), entry.EachFrame);
            Assert.Equal(Overrides(type, "onRectResized"), entry.RectResized);
        }
    }

    [Fact]
    public void EveryTypeFieldAndOperationTheAssetFilesNameIsInTheTables()
    {
        // Arguments is -1 for a bare type or a field and zero or more for an operation, which is
        // how the checks below tell the two kinds of member apart.
        var uses = new List<(string File, string Type, string? Member, int Arguments)>();
        foreach (var file in Directory.EnumerateFiles(AssetPaths.Root, "*.json", SearchOption.AllDirectories))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            Collect(Path.GetRelativePath(AssetPaths.Root, file), json.RootElement, uses);
        }

        // Proves that the walk found real content, since an empty list of uses would make the test
        // pass without checking anything.
        Assert.Contains(uses, u => u.Type == nameof(ItemManager));
        var missing = new List<string>();
        foreach (var (file, typeName, member, arguments) in uses.Distinct())
        {
            // Null covers both an unknown name and one that fits several types, so an ambiguous
            // short name in an asset is reported too.
            var type = ByName(typeName);
            if (type is null)
            {
                missing.Add($"{file}: type {typeName}");
            }
            else if (member is not null && arguments < 0 && !Chain(type).Any(e => e.Fields.Any(f => f.Name == member)))
            {
                missing.Add($"{file}: field {typeName}.{member}");
            }
            else if (member is not null && arguments >= 0 && UiEventListener.Resolve(type, member, arguments) is null)
            {
                missing.Add($"{file}: operation {typeName}.{member}/{arguments}");
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Takes both assemblies, leaving out open generics, private nested types and names that begin
    /// with '&lt;'. Ordinal sorting keeps the order of cases independent of culture.
    /// </summary>
    private static IEnumerable<Type> AuthoredTypesByReflection() =>
        new[] { typeof(UiComponent).Assembly, typeof(ItemManager).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => (typeof(UiComponent).IsAssignableFrom(t) || typeof(DataAsset).IsAssignableFrom(t))
                && !t.ContainsGenericParameters && !t.IsNestedPrivate && !t.Name.StartsWith('<'))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>
    /// The lookup includes inherited methods, so a hook overridden in a base class between the type
    /// and UiComponent counts as overridden.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(UiComponent);

    private static Type? ByName(string name)
    {
        // Reflection writes nested types as Outer+Inner, so the plus becomes a dot first. "Inner"
        // and "Outer.Inner" then both match, while "ner" does not, because the suffix must follow
        // a dot.
        var matches = AuthoredRegistry.All.Where(t => (t.FullName ?? "").Replace('+', '.') == name || (t.FullName ?? "").Replace('+', '.').EndsWith("." + name, StringComparison.Ordinal)).ToList();
        return matches.Count == 1 ? matches[0] : null;
    }

    /// <summary>
    /// Yields entries from the type itself up through its bases, passing over types without one, so
    /// an asset may set an inherited field.
    /// </summary>
    private static IEnumerable<AuthoredType> Chain(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (AuthoredRegistry.Find(t) is { } entry)
            {
                yield return entry;
            }
        }
    }

    /// <summary>Every "$type" with the fields written under it, and every event binding's operation.</summary>
    private static void Collect(string file, JsonElement json, List<(string, string, string?, int)> uses)
    {
        if (json.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in json.EnumerateArray())
            {
                Collect(file, item, uses);
            }

            return;
        }

        if (json.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        // The type is recorded even when no fields follow, so that its name is still checked.
        if (json.TryGetProperty("$type", out var type) && type.GetString() is { } typeName)
        {
            uses.Add((file, typeName, null, -1));
            foreach (var section in new[] { "fields" })
            {
                if (json.TryGetProperty(section, out var fields) && fields.ValueKind == JsonValueKind.Object)
                {
                    uses.AddRange(fields.EnumerateObject().Select(f => (file, typeName, (string?)f.Name, -1)));
                }
            }

            // Each variant is an object whose keys are again field names of the same type, so they
            // are recorded just like the main fields.
            if (json.TryGetProperty("variants", out var variants) && variants.ValueKind == JsonValueKind.Object)
            {
                foreach (var variant in variants.EnumerateObject().Where(v => v.Value.ValueKind == JsonValueKind.Object))
                {
                    uses.AddRange(variant.Value.EnumerateObject().Select(f => (file, typeName, (string?)f.Name, -1)));
                }
            }
        }

        // An event binding is recognised by having target, type and method together. Without args
        // it counts as a call with no arguments.
        if (json.TryGetProperty("target", out _) && json.TryGetProperty("type", out var bound) && json.TryGetProperty("method", out var method))
        {
            var arguments = json.TryGetProperty("args", out var args) ? args.GetArrayLength() : 0;
            uses.Add((file, bound.GetString()!, method.GetString(), arguments));
        }

        // Goes into every value, including those just recorded, because types and bindings can be
        // nested inside fields.
        foreach (var property in json.EnumerateObject())
        {
            Collect(file, property.Value, uses);
        }
    }
}

using DressUp.Platform.Assets;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Finds component and data asset types by name among the generated registry's types. A name
/// matches a type's full name or any dotted tail of it ("UiButton", "UI.UiButton"); an exact
/// full name wins.
/// </summary>
internal static class TypeRegistry
{
    private static readonly object _gate = new();
    private static readonly Dictionary<Type, List<Type>> _byBase = [];
    private static int _version = -1;

    /// <summary>The matching type, or an explanation of why there is none.</summary>
    public static Type? Find(string name, Type baseType, bool concreteOnly, out string problem)
    {
        problem = "";
        var candidates = Subtypes(baseType).Where(t => !concreteOnly || !t.IsAbstract).ToList();
        var exact = candidates.Where(t => Dotted(t) == name).ToList();
        var matches = exact.Count > 0 ? exact : candidates.Where(t => Dotted(t).EndsWith("." + name, StringComparison.Ordinal)).ToList();
        if (matches.Count == 1)
        {
            return matches[0];
        }

        var kind = baseType == typeof(DataAsset) ? "data asset" : "component";
        problem = matches.Count == 0
            ? $"no {kind} type is named \"{name}\""
            : $"\"{name}\" could mean {string.Join(", ", matches.Select(Dotted).Order(StringComparer.Ordinal))}; write the full name";
        return null;
    }

    private static string Dotted(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    private static List<Type> Subtypes(Type baseType)
    {
        lock (_gate)
        {
            if (_version != AuthoredRegistry.Version)
            {
                _byBase.Clear();
                _version = AuthoredRegistry.Version;
            }

            if (!_byBase.TryGetValue(baseType, out var list))
            {
                list = AuthoredRegistry.All
                    .Where(t => t != baseType && baseType.IsAssignableFrom(t) && !t.IsGenericTypeDefinition && !t.IsInterface)
                    .ToList();
                _byBase[baseType] = list;
            }

            return list;
        }
    }
}

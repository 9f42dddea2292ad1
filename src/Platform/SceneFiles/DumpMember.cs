using System.Collections.Concurrent;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// A field or property a dump shows: the authored fields, then the public instance getters
/// declared below the engine base classes, base class first.
/// </summary>
internal static class DumpMember
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<AuthoredMember>> _cache = new();
    private static int _cacheVersion = -1;

    public static IReadOnlyList<AuthoredMember> Of(Type type)
    {
        if (_cacheVersion != AuthoredRegistry.Version)
        {
            _cache.Clear();
            _cacheVersion = AuthoredRegistry.Version;
        }

        return _cache.GetOrAdd(type, Build);
    }

    private static IReadOnlyList<AuthoredMember> Build(Type type)
    {
        var members = FieldTable.For(type).Ordered.ToList();
        var names = members.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var entry in FieldTable.Chain(type))
        {
            foreach (var property in entry.Properties)
            {
                if (names.Add(property.Name))
                {
                    members.Add(property);
                }
            }
        }

        return members;
    }
}

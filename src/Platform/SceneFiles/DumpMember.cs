using System.Collections.Concurrent;
using System.Reflection;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// A field or property a dump shows: the authored fields, then the public instance getters
/// declared below the engine base classes, base class first.
/// </summary>
internal sealed class DumpMember
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<DumpMember>> _cache = new();

    private readonly Func<object, object?> _get;

    private DumpMember(string name, Func<object, object?> get)
    {
        Name = name;
        _get = get;
    }

    public string Name { get; }

    public object? GetValue(object target) => _get(target);

    public static IReadOnlyList<DumpMember> Of(Type type) => _cache.GetOrAdd(type, Build);

    private static IReadOnlyList<DumpMember> Build(Type type)
    {
        var members = FieldTable.For(type).Ordered.Select(f => new DumpMember(f.Name, f.GetValue)).ToList();
        var names = members.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        var chain = new List<Type>();
        for (var t = type; t is not null && !FieldTable.IsEngineBase(t); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        foreach (var t in chain)
        {
            foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && names.Add(property.Name))
                {
                    members.Add(new DumpMember(property.Name, property.GetValue));
                }
            }
        }

        return members;
    }
}

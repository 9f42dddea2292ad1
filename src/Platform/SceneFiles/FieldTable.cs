using System.Collections.Concurrent;
using DressUp.Platform.Assets;
using DressUp.Platform.Scene;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// The fields of a type that files may set: public instance fields and non-public ones marked
/// <see cref="AuthoredAttribute"/>, base class first, from the generated registry. Engine base
/// classes contribute nothing.
/// </summary>
internal sealed class FieldTable
{
    private static readonly ConcurrentDictionary<Type, FieldTable> _cache = new();
    private static int _cacheVersion = -1;

    private readonly Dictionary<string, AuthoredMember> _byName;

    private FieldTable(List<AuthoredMember> ordered)
    {
        Ordered = ordered;
        _byName = new Dictionary<string, AuthoredMember>(StringComparer.Ordinal);
        foreach (var field in ordered)
        {
            _byName[field.Name] = field;
        }
    }

    public IReadOnlyList<AuthoredMember> Ordered { get; }

    public static FieldTable For(Type type)
    {
        if (_cacheVersion != AuthoredRegistry.Version)
        {
            _cache.Clear();
            _cacheVersion = AuthoredRegistry.Version;
        }

        return _cache.GetOrAdd(type, Build);
    }

    public AuthoredMember? Find(string name) => _byName.GetValueOrDefault(name);

    public static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(ValueType) || type == typeof(UiComponent)
        || type == typeof(EngineObject) || type == typeof(DataAsset);

    /// <summary>The registered types from the engine's bases down to <paramref name="type"/>.</summary>
    public static List<AuthoredType> Chain(Type type)
    {
        var chain = new List<AuthoredType>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            if (AuthoredRegistry.Find(t) is { } entry)
            {
                chain.Add(entry);
            }
        }

        chain.Reverse();
        return chain;
    }

    private static FieldTable Build(Type type)
    {
        var ordered = new List<AuthoredMember>();
        foreach (var entry in Chain(type))
        {
            foreach (var field in entry.Fields)
            {
                // A field hidden by a derived one of the same name is out of the file's reach.
                ordered.RemoveAll(f => f.Name == field.Name);
                ordered.Add(field);
            }
        }

        return new FieldTable(ordered);
    }
}

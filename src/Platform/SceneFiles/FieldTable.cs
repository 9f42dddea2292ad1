using System.Collections.Concurrent;
using System.Reflection;
using DressUp.Platform.Assets;
using DressUp.Platform.Scene;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// The fields of a type that files may set: public instance fields and non-public ones marked
/// <see cref="AuthoredAttribute"/>, base class first. Engine base classes contribute nothing.
/// </summary>
internal sealed class FieldTable
{
    private static readonly ConcurrentDictionary<Type, FieldTable> _cache = new();

    private readonly Dictionary<string, FieldInfo> _byName;

    private FieldTable(List<FieldInfo> ordered)
    {
        Ordered = ordered;
        _byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in ordered)
        {
            _byName[field.Name] = field;
        }
    }

    public IReadOnlyList<FieldInfo> Ordered { get; }

    public static FieldTable For(Type type) => _cache.GetOrAdd(type, Build);

    public FieldInfo? Find(string name) => _byName.GetValueOrDefault(name);

    public static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(ValueType) || type == typeof(UiComponent)
        || type == typeof(EngineObject) || type == typeof(DataAsset);

    private static FieldTable Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var ordered = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsPublic && field.GetCustomAttribute<AuthoredAttribute>() is null)
                {
                    continue;
                }

                // A field hidden by a derived one of the same name is out of the file's reach.
                ordered.RemoveAll(f => f.Name == field.Name);
                ordered.Add(field);
            }
        }

        return new FieldTable(ordered);
    }
}

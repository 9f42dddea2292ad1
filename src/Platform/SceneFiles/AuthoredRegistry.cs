using System.Collections;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Every type scene and data files may name, filled at start-up by code the build generates for
/// each assembly (see the generator project), so nothing is found by reflection. Collections of
/// each element type those types use are made here too.
/// </summary>
public static class AuthoredRegistry
{
    private static readonly object _gate = new();
    private static readonly Dictionary<Type, AuthoredType> _types = [];
    private static readonly Dictionary<Type, Element> _elements = [];
    private static List<Type> _all = [];

    /// <summary>Changes whenever a type is added, so caches built from the registry know to rebuild.</summary>
    public static int Version { get; private set; }

    /// <summary>Every registered type, in registration order.</summary>
    public static IReadOnlyList<Type> All
    {
        get
        {
            lock (_gate)
            {
                return _all;
            }
        }
    }

    /// <summary>Adds a type; the first description of a type wins.</summary>
    public static void Add(AuthoredType type)
    {
        lock (_gate)
        {
            if (_types.TryAdd(type.Type, type))
            {
                _all = [.. _all, type.Type];
                Version++;
            }
        }
    }

    /// <summary>How to make a list, an array and a string-keyed map of <paramref name="element"/>.</summary>
    public static void AddElement(Type element, Func<IList> newList, Func<int, Array> newArray, Func<IDictionary> newMap)
    {
        lock (_gate)
        {
            _elements.TryAdd(element, new Element(newList, newArray, newMap));
        }
    }

    public static AuthoredType? Find(Type type)
    {
        lock (_gate)
        {
            return _types.GetValueOrDefault(type);
        }
    }

    internal static IList NewList(Type element) => ElementOf(element).NewList();

    internal static Array NewArray(Type element, int length) => ElementOf(element).NewArray(length);

    internal static IDictionary NewMap(Type valueType) => ElementOf(valueType).NewMap();

    private static Element ElementOf(Type element)
    {
        lock (_gate)
        {
            return _elements.GetValueOrDefault(element)
                ?? throw new InvalidOperationException($"no collection of {AuthoredTypes.Friendly(element)} was generated; only element types of authored fields can be read");
        }
    }

    private sealed record Element(Func<IList> NewList, Func<int, Array> NewArray, Func<IDictionary> NewMap);
}

/*
 * Maps a type name to a factory through a fixed table. AdManager looks a name up with TryFind and
 * invokes the returned delegate, which is when the provider is constructed; a provider absent from
 * the table cannot be found.
 */
using Ads.Providers;

namespace Ads;

/// <summary>The providers that can be named in scene data, keyed by full type name, in offering order.</summary>
public static class AdProviderRegistry
{
    private static readonly (string TypeName, Type Type, Func<object> Create)[] _entries =
    [
        Entry<AdMobAdProvider>(),
        Entry<DummyAdProvider>(),
        Entry<GameDistributionAdProvider>(),
        Entry<WeeGooAdProvider>(),
    ];

    public static IReadOnlyList<(string TypeName, Type Type, Func<object> Create)> Entries => _entries;

    /// <summary>
    /// The match is exact and case-sensitive, and null finds nothing. On false the out values are
    /// only fillers, so check the result first.
    /// </summary>
    public static bool TryFind(string? typeName, out Type type, out Func<object> create)
    {
        foreach (var entry in _entries)
        {
            if (entry.TypeName == typeName)
            {
                (type, create) = (entry.Type, entry.Create);
                return true;
            }
        }

        (type, create) = (typeof(object), () => new object());
        return false;
    }

    private static (string, Type, Func<object>) Entry<T>()
        where T : new() => (typeof(T).FullName!, typeof(T), () => new T());
}

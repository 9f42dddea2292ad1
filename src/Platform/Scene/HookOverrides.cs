using System.Collections.Concurrent;
using System.Reflection;

namespace DressUp.Platform.Scene;

/// <summary>Remembers per type whether a hook is overridden, so idle components cost nothing per frame.</summary>
internal static class HookOverrides
{
    private static readonly ConcurrentDictionary<(Type, string), bool> _cache = new();

    public static bool Overrides(Type type, string hook) =>
        _cache.GetOrAdd((type, hook), static key =>
        {
            var method = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return method is not null && method.DeclaringType != typeof(UiComponent);
        });
}

using DressUp.Platform.SceneFiles;

namespace DressUp.Platform.Scene;

/// <summary>
/// Whether a component type overrides a per-frame hook, from the generated registry, so idle
/// components cost nothing per frame. A type the registry cannot see (a private nested class)
/// is assumed to override it: calling an empty hook is only slower.
/// </summary>
internal static class HookOverrides
{
    public static bool EachFrame(Type type) => AuthoredRegistry.Find(type)?.EachFrame ?? true;

    public static bool RectResized(Type type) => AuthoredRegistry.Find(type)?.RectResized ?? true;
}

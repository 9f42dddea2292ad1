using DressUp.Platform.Scene;

namespace DressUp.Platform.Services;

/// <summary>The size of the screen (the window or the headless canvas) in pixels.</summary>
public static class Screen
{
    public static int Width => SceneTree.Current?.ScreenWidth ?? 0;

    public static int Height => SceneTree.Current?.ScreenHeight ?? 0;
}

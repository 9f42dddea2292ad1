using DressUp.Desktop.Audio;
using DressUp.Desktop.Input;
using DressUp.Desktop.Rendering;
using DressUp.Desktop.Screenshots;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// The open Raylib window with what lives as long as it: the sound device, the pictures and the
/// renderer. It knows nothing of a scene, so it can open while the scene is still loading.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool _disposed;

    private GameWindow(WindowSettings settings)
    {
        // Raylib crashes inside InitWindow when the windowing system cannot start, so look first.
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("No window can be opened: DISPLAY is not set. Run it on a desktop, under xvfb-run, or with --headless.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(settings.Flags);
        Raylib.InitWindow(settings.Width, settings.Height, WindowSettings.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No window could be opened: there is no display, or it refused an OpenGL context.");
        }

        Raylib.SetWindowMinSize(settings.MinWidth, settings.MinHeight);
        Raylib.SetTargetFPS(settings.TargetFps);

        // Escape belongs to the game (it closes dialogs), not to Raylib; so does F12.
        Raylib.SetExitKey(KeyboardKey.Null);
        LibraryFileWrites.Install();
        if (!LibraryKeyHook.TryInstall(out var reason))
        {
            Log.Info($"The window library still sees F12 and a chord's keys are read a frame at a time ({reason}).");
        }

        Audio = AudioDevice.Open();
        var cache = new SpriteDiskCache(SpriteDiskCache.DefaultDirectory());
        cache.Prune(TimeSpan.FromDays(30), DateTime.UtcNow);
        AtomicFile.RemoveStale(cache.Directory);
        Sprites = new SpriteStore(new SpriteLoader(cache));
        Renderer = new RaylibRenderer(Sprites) { ClearColor = new RgbaColor(0.96f, 0.94f, 0.97f, 1f) };
    }

    public AudioDevice Audio { get; }

    public SpriteStore Sprites { get; }

    public RaylibRenderer Renderer { get; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public static GameWindow Open(WindowSettings settings) => new(settings);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Background rasters and cache writes finish before their textures and the context go.
        Sprites.Dispose();
        Renderer.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
        LibraryKeyHook.Forget();
        LibraryFileWrites.Uninstall();
    }
}

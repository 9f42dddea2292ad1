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

        // Hidden until it stands where it was left (or is sized for the display), so it does not jump on screen.
        var restoring = settings.Remembered;
        Raylib.SetConfigFlags(settings.Flags | (restoring ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(settings.Width, settings.Height, WindowSettings.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No window could be opened: there is no display, or it refused an OpenGL context.");
        }

        Raylib.SetWindowMinSize(settings.MinWidth, settings.MinHeight);
        WindowIcon.Set();
        DisplayScale = ScaleOf(Raylib.GetWindowScaleDPI());
        if (settings.Remembered)
        {
            Memory = new WindowMemory(settings.Width, settings.Height);
            if ((settings.LastPlacement ?? ScaledDefault(settings, DisplayScale)) is { } place)
            {
                Memory.Restore(place, WindowSettings.MinSide);
            }
        }

        if (restoring)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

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
        Sprites = new SpriteStore(new SpriteLoader(cache), ContentIndex.Load(Path.Combine(cache.Directory, ContentIndex.FileName)));
        Renderer = new RaylibRenderer(Sprites)
        {
            ClearColor = new RgbaColor(0.96f, 0.94f, 0.97f, 1f),

            // For benchmarks that compare with drawing every frame whole.
            KeepFrames = Environment.GetEnvironmentVariable(DrawWholeVariable) != "1",
        };
    }

    /// <summary>Set to 1, every frame is drawn whole.</summary>
    public const string DrawWholeVariable = "DRESSUP_DRAW_WHOLE";

    public AudioDevice Audio { get; }

    /// <summary>The window's placement kept across runs; none for a run with an explicit size.</summary>
    public WindowMemory? Memory { get; }

    public SpriteStore Sprites { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>The display's scale factor as the system reports it (1 where it reports none), from 1 to 4.</summary>
    public float DisplayScale { get; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFullScreen => Memory?.IsFullScreen ?? Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullScreen()
    {
        if (Memory is not null)
        {
            Memory.ToggleFullScreen();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>A first run on a scaled display opens as large as the default looks at 100 %, centred (then fitted to the monitor).</summary>
    private static WindowPlacement? ScaledDefault(WindowSettings settings, float scale)
    {
        if (scale <= 1.01f || Raylib.GetMonitorCount() == 0)
        {
            return null;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        var (width, height) = ((int)(settings.Width * scale), (int)(settings.Height * scale));
        var x = (int)at.X + ((Raylib.GetMonitorWidth(monitor) - width) / 2);
        var y = (int)at.Y + ((Raylib.GetMonitorHeight(monitor) - height) / 2);
        return new WindowPlacement(x, y, width, height, false, false);
    }

    private static float ScaleOf(System.Numerics.Vector2 dpi) =>
        float.IsFinite(dpi.X) ? Math.Clamp(MathF.Max(dpi.X, dpi.Y), 1f, 4f) : 1f;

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

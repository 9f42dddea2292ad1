using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// The open window's placement: put back as it was last time (onto a monitor that exists now),
/// followed while it runs, toggled into and out of borderless full screen, and saved at the end.
/// A run with an explicit size or the mobile layout neither restores nor saves one.
/// </summary>
public sealed class WindowMemory
{
    private WindowPlacement _normal;
    private bool _fullScreen;

    public WindowMemory(int width, int height)
    {
        _normal = new WindowPlacement(0, 0, width, height, false, false);
    }

    public bool IsFullScreen => _fullScreen;

    /// <summary>Whether this run's window is one the player sizes, and so is remembered.</summary>
    public static bool Applies(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Width is null && !options.Mobile;
    }

    /// <summary>The last run's placement from the preferences file, read without taking the store from the run that opens it.</summary>
    public static WindowPlacement? Read(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!Applies(options))
        {
            return null;
        }

        var path = Path.Combine(Path.GetFullPath(options.DataDir ?? PrefsStore.DefaultDataDirectory()), GameBootstrap.PrefsFileName);
        try
        {
            return File.Exists(path) ? WindowPlacement.Parse(PrefsStore.Unsaved(path).GetString(WindowPlacement.PrefsKey, "")) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The window's last placement could not be read ({e.Message}); it opens at the default size.");
            return null;
        }
    }

    /// <summary>Puts the just-opened (still hidden) window where <paramref name="saved"/> says, on a monitor there is now.</summary>
    public void Restore(WindowPlacement saved, int minSide)
    {
        var place = saved.ClampTo(Monitors(), minSide);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _normal = place with { Maximized = false, FullScreen = false };
        if (place.Maximized)
        {
            Raylib.MaximizeWindow();
        }

        if (place.FullScreen)
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Keeps the normal rect up to date; a resize is when it changes.</summary>
    public void Follow()
    {
        if (Raylib.IsWindowResized())
        {
            Note();
        }
    }

    public void ToggleFullScreen()
    {
        if (!_fullScreen)
        {
            Note();
        }

        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }

    public WindowPlacement Current()
    {
        Note();
        return _normal with { Maximized = !_fullScreen && Raylib.IsWindowMaximized(), FullScreen = _fullScreen };
    }

    public void Save(PrefsStore? prefs) => prefs?.SetString(WindowPlacement.PrefsKey, Current().Format());

    private void Note()
    {
        if (_fullScreen || Raylib.IsWindowMaximized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        _normal = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, false);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var (w, h) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (w > 0 && h > 0)
            {
                monitors.Add(new MonitorArea((int)at.X, (int)at.Y, w, h));
            }
        }

        return monitors;
    }
}

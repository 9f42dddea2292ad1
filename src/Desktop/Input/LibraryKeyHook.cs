using Raylib_cs;

namespace DressUp.Desktop.Input;

/// <summary>
/// The window library acts on F12 itself (a screenshot; with Ctrl a GIF recording that crashes once
/// the window is resized), and has no switch for it. Each system's route keeps F12 from it and
/// hands the press to the game instead: on Linux the library's key handler is wrapped (and then
/// every press comes through here, with its modifiers); on Windows the window's message procedure,
/// and on macOS its view's key methods, withhold F12 before the library sees it.
/// </summary>
internal static unsafe class LibraryKeyHook
{
    /// <summary>The library's own key, kept from it.</summary>
    public const KeyboardKey Withheld = KeyboardKey.F12;

    // A run that reads no input (a script in a window) never drains them, so the queue stops at a bound.
    private const int MaxQueued = 256;

    private static readonly List<KeyPress> _presses = [];
    private static Route _route;

    private enum Route
    {
        None,
        KeyHandler,
        MessageProcedure,
        ViewMethods,
    }

    public static bool IsInstalled => _route != Route.None;

    /// <summary>True where every press, not only F12, comes through here with the modifiers held as it went down.</summary>
    public static bool IsExact => _route == Route.KeyHandler;

    /// <summary>Keeps F12 from the library's open window; false with the reason where it cannot.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (IsInstalled)
        {
            return true;
        }

        _presses.Clear();
        var window = (nint)Raylib.GetWindowHandle();
        var (route, installed) = OperatingSystem.IsWindows() ? (Route.MessageProcedure, Win32KeyFilter.TryInstall(window, out reason))
            : OperatingSystem.IsMacOS() ? (Route.ViewMethods, CocoaKeyFilter.TryInstall(window, out reason))
            : (Route.KeyHandler, GlfwKeyHandler.TryInstall(window, out reason));
        _route = installed ? route : Route.None;
        return installed;
    }

    /// <summary>Adds the presses that arrived since the last call, in order.</summary>
    public static void Drain(List<KeyPress> into)
    {
        into.AddRange(_presses);
        _presses.Clear();
    }

    /// <summary>Called by a route, on the window's thread, for each key that went down.</summary>
    public static void Report(KeyPress press)
    {
        if (_presses.Count < MaxQueued)
        {
            _presses.Add(press);
        }
    }

    /// <summary>Forgets the route; the window it belonged to is closed.</summary>
    public static void Forget()
    {
        switch (_route)
        {
            case Route.KeyHandler:
                GlfwKeyHandler.Forget();
                break;
            case Route.MessageProcedure:
                Win32KeyFilter.Forget();
                break;
            case Route.ViewMethods:
                CocoaKeyFilter.Forget();
                break;
        }

        _route = Route.None;
        _presses.Clear();
    }
}

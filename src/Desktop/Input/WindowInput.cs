using System.Numerics;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Input;
using Raylib_cs;

namespace DressUp.Desktop.Input;

/// <summary>
/// Copies the mouse, the wheel, the keys the game knows by name, typed text, files dropped onto
/// the window and the first gamepad into the frame's input. Keys come from the window library's queue of presses, so a
/// quick tap within a frame still counts; button presses and releases come from the display's own
/// events where it has them. A key pressed with Ctrl or Shift held is also given as a chord
/// ("Ctrl+Shift+Z"), with the modifiers held at the moment it went down where the library's key
/// handler is wrapped; letters are known by their capital.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private static readonly Dictionary<KeyboardKey, string> _keys = new()
    {
        [KeyboardKey.Escape] = "Escape",
        [KeyboardKey.Enter] = "Enter",
        [KeyboardKey.Space] = "Space",
        [KeyboardKey.Tab] = "Tab",
        [KeyboardKey.Backspace] = "Backspace",
        [KeyboardKey.Left] = "Left",
        [KeyboardKey.Right] = "Right",
        [KeyboardKey.Up] = "Up",
        [KeyboardKey.Down] = "Down",
        [KeyboardKey.F12] = "F12",
        [KeyboardKey.F11] = "F11",
        [KeyboardKey.F1] = "F1",
        [KeyboardKey.One] = "1",
        [KeyboardKey.Two] = "2",
        [KeyboardKey.Kp1] = "1",
        [KeyboardKey.Kp2] = "2",
        [KeyboardKey.Equal] = "Plus",
        [KeyboardKey.KpAdd] = "Plus",
        [KeyboardKey.Minus] = "Minus",
        [KeyboardKey.KpSubtract] = "Minus",
        [KeyboardKey.KpEnter] = "Enter",
    };

    // Held down, these repeat as a text field or a list expects.
    private static readonly KeyboardKey[] _repeating =
    [
        KeyboardKey.Tab, KeyboardKey.Backspace, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
    ];

    private readonly PointerEdges _edges = new();
    private readonly WindowGamepad _gamepad = new();
    private readonly List<KeyPress> _pressedKeys = [];
    private readonly List<PointerEventKind> _buttonEvents = [];
    private readonly List<int> _typed = [];
    private X11ButtonEvents? _buttons;
    private bool _opened;
    private bool _altWasDown;

    /// <summary>
    /// Takes the button events so far. Call it just before the window library polls, so the
    /// pointer position read after the poll is at least as new as they are.
    /// </summary>
    public void Collect() => _buttons?.Drain(_buttonEvents);

    /// <summary>
    /// Takes the keys, characters and button events the last poll brought, before a later poll
    /// drops the window library's queues; true when any is waiting for the next frame, taken now
    /// or at the end of the last frame. A window resting between frames calls it after each poll.
    /// </summary>
    public bool Gather()
    {
        TakeKeys();

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            _typed.Add(c);
        }

        Collect();
        var pad = _gamepad.Gather();
        return _pressedKeys.Count + _typed.Count + _buttonEvents.Count > 0 || pad;
    }

    public void Read(InputState input)
    {
        OpenOnce();
        var onScreen = Raylib.IsCursorOnScreen();
        var position = onScreen ? Raylib.GetMousePosition() : new Vector2(-1, -1);
        if (_buttons is not null)
        {
            _edges.FromEvents(_buttonEvents, onScreen, position, input);
            _buttonEvents.Clear();
        }
        else
        {
            _edges.FromState(
                Raylib.IsMouseButtonPressed(MouseButton.Left),
                Raylib.IsMouseButtonReleased(MouseButton.Left),
                Raylib.IsMouseButtonDown(MouseButton.Left),
                position,
                input);
        }

        input.PointerPosition = position;
        input.Wheel = Raylib.GetMouseWheelMoveV();
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var keys = _pressedKeys;
        TakeKeys();
        var exact = LibraryKeyHook.IsExact;
        foreach (var press in keys)
        {
            // Without the modifiers of each press, one tapped within the frame holds for every key queued with it.
            ctrl |= press.Ctrl || press.Key is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            shift |= press.Shift || press.Key is KeyboardKey.LeftShift or KeyboardKey.RightShift;
        }

        foreach (var key in _repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                keys.Add(new KeyPress(key, ctrl, shift));
            }
        }

        input.CtrlHeld |= ctrl;
        input.ShiftHeld |= shift;

        // Alt+Enter is the window's full-screen chord, not an Enter for the game; an Alt tapped
        // within the frame holds for the keys queued with it, as Ctrl does.
        // Alt down at the last frame counts too: its release and the Enter may come in one poll.
        var altNow = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var alt = altNow || _altWasDown || keys.Exists(k => k.Key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt);
        _altWasDown = altNow;
        foreach (var press in keys)
        {
            if ((exact ? press.Alt : alt) && press.Key is KeyboardKey.Enter or KeyboardKey.KpEnter)
            {
                input.PressKey("Alt+Enter");
            }
            else if (NameOf(press.Key) is { } name)
            {
                var held = exact ? press : new KeyPress(press.Key, ctrl, shift);
                input.PressKey((held.Ctrl ? "Ctrl+" : "") + (held.Shift ? "Shift+" : "") + name);
            }
        }

        keys.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            _typed.Add(c);
        }

        foreach (var c in _typed)
        {
            if (c >= 32)
            {
                input.Type(char.ConvertFromUtf32(c));
            }
        }

        _typed.Clear();

        _gamepad.Read(input, Raylib.GetFrameTime());
        if (Raylib.IsFileDropped())
        {
            foreach (var path in Raylib.GetDroppedFiles())
            {
                input.DropFile(path);
            }
        }
    }

    public bool HasGamepad => _gamepad.IsConnected;

    public void Dispose() => _buttons?.Dispose();

    // The library's queue is emptied either way, so it never carries presses over to a later frame.
    private void TakeKeys()
    {
        var exact = LibraryKeyHook.IsExact;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!exact)
            {
                _pressedKeys.Add(new KeyPress(key, false, false));
            }
        }

        // Where only F12 is kept from the library, its presses come from the hook and the rest from the queue.
        LibraryKeyHook.Drain(_pressedKeys);
    }

    // Letters are known by their capital.
    private static string? NameOf(KeyboardKey key) =>
        _keys.TryGetValue(key, out var name) ? name
        : key is >= KeyboardKey.A and <= KeyboardKey.Z ? ((char)('A' + (key - KeyboardKey.A))).ToString()
        : null;

    // Opened with the first frame that reads input, so scripted runs never queue events nobody reads.
    private void OpenOnce()
    {
        if (_opened)
        {
            return;
        }

        _opened = true;
        _buttons = X11ButtonEvents.TryOpen(out var reason);
        if (_buttons is null)
        {
            Log.Info($"Clicks are read from the window's button state once a frame ({reason}), so a click within one frame may be missed.");
        }
        else if (!_buttons.WakesWindow)
        {
            Log.Info("The game's window was not found on the X display, so a click that comes while the window rests may wait for the next input.");
        }
    }
}

using System.Numerics;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Input;
using Raylib_cs;

namespace DressUp.Desktop.Input;

/// <summary>
/// Copies the mouse, the wheel and the keys the game knows by name into the frame's input. Keys
/// come from the window library's queue of presses, so a quick tap within a frame still counts;
/// button presses and releases come from the display's own events where it has them.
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
    };

    private readonly PointerEdges _edges = new();
    private readonly List<PointerEventKind> _buttonEvents = [];
    private X11ButtonEvents? _buttons;
    private bool _opened;

    /// <summary>
    /// Takes the button events so far. Call it just before the window library polls, so the
    /// pointer position read after the poll is at least as new as they are.
    /// </summary>
    public void Collect() => _buttons?.Drain(_buttonEvents);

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
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (_keys.TryGetValue((KeyboardKey)key, out var name))
            {
                input.PressKey(name);
            }
        }
    }

    public void Dispose() => _buttons?.Dispose();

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
    }
}

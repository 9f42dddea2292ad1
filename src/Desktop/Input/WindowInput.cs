using System.Numerics;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Input;
using Raylib_cs;

namespace DressUp.Desktop.Input;

/// <summary>
/// Copies the mouse, the wheel, the keys the game knows by name, typed text and files dropped onto
/// the window into the frame's input. Keys come from the window library's queue of presses, so a
/// quick tap within a frame still counts; button presses and releases come from the display's own
/// events where it has them. A key pressed with Ctrl or Shift held is also given as a chord
/// ("Ctrl+Shift+Z"); letters are known by their capital, and with Ctrl held only as the chord.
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
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var chord = (ctrl ? "Ctrl+" : "") + (shift ? "Shift+" : "");
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (_keys.TryGetValue((KeyboardKey)key, out var name))
            {
                input.PressKey(name);
                if (chord.Length > 0)
                {
                    input.PressKey(chord + name);
                }
            }
            else if (key >= (int)KeyboardKey.A && key <= (int)KeyboardKey.Z)
            {
                // Ctrl+C is not also a plain C, so a letter shortcut does not fire with a chord.
                var letter = ((char)('A' + (key - (int)KeyboardKey.A))).ToString();
                input.PressKey(ctrl ? chord + letter : letter);
                if (!ctrl && shift)
                {
                    input.PressKey(chord + letter);
                }
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.Type(char.ConvertFromUtf32(c));
        }

        if (Raylib.IsFileDropped())
        {
            foreach (var path in Raylib.GetDroppedFiles())
            {
                input.DropFile(path);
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

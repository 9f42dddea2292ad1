/*
 * Reads the window library's current mouse and key state into the frame's InputState, with one
 * table of keys and names serving both methods. It keeps no state of its own, so results reflect
 * the library's last event poll and Read fits once per poll.
 */
using System.Numerics;
using DressUp.Platform.Input;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>Copies the mouse, the wheel and the keys the game knows by name into the frame's input.</summary>
internal static class WindowInput
{
    private static readonly (KeyboardKey Key, string Name)[] _keys =
    [
        (KeyboardKey.Escape, "Escape"),
        (KeyboardKey.Enter, "Enter"),
        (KeyboardKey.Space, "Space"),
        (KeyboardKey.Tab, "Tab"),
        (KeyboardKey.Backspace, "Backspace"),
        (KeyboardKey.Left, "Left"),
        (KeyboardKey.Right, "Right"),
        (KeyboardKey.Up, "Up"),
        (KeyboardKey.Down, "Down"),
    ];

    public static bool AnyKeyPressed()
    {
        foreach (var (key, _) in _keys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                return true;
            }
        }

        return false;
    }

    public static void Read(InputState input)
    {
        // With the cursor outside the window the position becomes (-1, -1), a point left of and
        // above the window's origin.
        input.PointerPosition = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : new Vector2(-1, -1);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.Wheel = Raylib.GetMouseWheelMoveV();
        foreach (var (key, name) in _keys)
        {
            // True only on the poll where the key goes down, so holding Enter gives one
            // PressKey("Enter").
            if (Raylib.IsKeyPressed(key))
            {
                input.PressKey(name);
            }
        }
    }
}

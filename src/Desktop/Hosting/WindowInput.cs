using System.Numerics;
using DressUp.Platform.Input;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// Copies the mouse, the wheel, the keys the game knows by name and files dropped onto the window
/// into the frame's input. A key pressed with Ctrl or Shift held is also given as a chord
/// ("Ctrl+Shift+Z"); letters are known by their capital, and with Ctrl held only as the chord.
/// </summary>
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

    private static readonly (KeyboardKey Key, string Name)[] _letters =
        [.. Enumerable.Range(0, 26).Select(i => ((KeyboardKey)((int)KeyboardKey.A + i), ((char)('A' + i)).ToString()))];

    public static void Read(InputState input)
    {
        input.PointerPosition = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : new Vector2(-1, -1);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.Wheel = Raylib.GetMouseWheelMoveV();
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var chord = (ctrl ? "Ctrl+" : "") + (shift ? "Shift+" : "");
        foreach (var (key, name) in _keys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                input.PressKey(name);
                if (chord.Length > 0)
                {
                    input.PressKey(chord + name);
                }
            }
        }

        // Ctrl+C is not also a plain C, so a letter shortcut does not fire with a chord.
        foreach (var (key, name) in _letters)
        {
            if (Raylib.IsKeyPressed(key))
            {
                input.PressKey(ctrl ? chord + name : name);
                if (!ctrl && shift)
                {
                    input.PressKey(chord + name);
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
}

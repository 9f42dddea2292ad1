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
        (KeyboardKey.F1, "F1"),
        (KeyboardKey.R, "R"),
        (KeyboardKey.C, "C"),
        (KeyboardKey.F, "F"),
        (KeyboardKey.L, "L"),
        (KeyboardKey.M, "M"),
        (KeyboardKey.One, "1"),
        (KeyboardKey.Two, "2"),
        (KeyboardKey.Kp1, "1"),
        (KeyboardKey.Kp2, "2"),
        (KeyboardKey.Equal, "Plus"),
        (KeyboardKey.KpAdd, "Plus"),
        (KeyboardKey.Minus, "Minus"),
        (KeyboardKey.KpSubtract, "Minus"),
        (KeyboardKey.KpEnter, "Enter"),
    ];

    private static readonly Dictionary<KeyboardKey, string> _names = _keys.ToDictionary(k => k.Key, k => k.Name);

    // Held down, these repeat as a text field or a list expects.
    private static readonly KeyboardKey[] _repeating =
    [
        KeyboardKey.Tab, KeyboardKey.Backspace, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
    ];

    public static void Read(InputState input)
    {
        input.PointerPosition = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : new Vector2(-1, -1);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.Wheel = Raylib.GetMouseWheelMoveV();
        input.CtrlHeld = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

        // The queue keeps a press even when its release came in the same frame (a quick tap),
        // which the per-frame key state would lose.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            input.CtrlHeld |= key is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            input.ShiftHeld |= key is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            if (_names.TryGetValue(key, out var name))
            {
                input.PressKey(name);
            }
        }

        foreach (var key in _repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                input.PressKey(_names[key]);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32 && c <= 0xFFFF)
            {
                input.Type((char)c);
            }
        }
    }
}

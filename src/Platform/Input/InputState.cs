using System.Numerics;

namespace DressUp.Platform.Input;

/// <summary>
/// What the player did this frame, written by the host (window or script) before the frame runs
/// and cleared after it. Positions are screen pixels from the top-left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>The input of the running frame loop, for components that ask about keys.</summary>
    public static InputState Current { get; set; } = new();

    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    public bool PointerHeld { get; set; }

    public Vector2 Wheel { get; set; }

    /// <summary>Whether Escape went down this frame.</summary>
    public bool EscapePressed => _keysPressed.Contains("Escape");

    public bool WasKeyPressed(string name) => _keysPressed.Contains(name);

    /// <summary>Presses a key by name; "Ctrl+" and "Shift+" before the name hold those for the frame.</summary>
    public void PressKey(string name)
    {
        while (true)
        {
            if (name.StartsWith("Ctrl+", StringComparison.OrdinalIgnoreCase) && name.Length > 5)
            {
                CtrlHeld = true;
                name = name[5..];
            }
            else if (name.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase) && name.Length > 6)
            {
                ShiftHeld = true;
                name = name[6..];
            }
            else
            {
                break;
            }
        }

        _keysPressed.Add(name);
    }

    /// <summary>Whether Control was held this frame.</summary>
    public bool CtrlHeld { get; set; }

    public bool ShiftHeld { get; set; }

    /// <summary>The characters typed this frame, in order (as the keyboard layout gives them).</summary>
    public string TypedText => _typed.ToString();

    public bool HasTypedText => _typed.Length > 0;

    public void Type(char c) => _typed.Append(c);

    public void Type(string text) => _typed.Append(text);

    /// <summary>A full click (down and up) at a screen point within this frame.</summary>
    public void Click(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        PointerPressed = true;
        PointerReleased = true;
    }

    public void EndFrame()
    {
        _keysPressed.Clear();
        _typed.Clear();
        CtrlHeld = false;
        ShiftHeld = false;
        PointerPressed = false;
        PointerReleased = false;
        Wheel = Vector2.Zero;
    }
}

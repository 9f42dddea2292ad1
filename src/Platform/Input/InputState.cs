using System.Numerics;

namespace DressUp.Platform.Input;

/// <summary>
/// What the player did this frame, written by the host (window or script) before the frame runs
/// and cleared after it. Positions are screen pixels from the top-left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The input of the running frame loop, for components that ask about keys.</summary>
    public static InputState Current { get; set; } = new();

    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    public bool PointerHeld { get; set; }

    public Vector2 Wheel { get; set; }

    /// <summary>A press, release, wheel turn or key this frame (pointer moves not included).</summary>
    public bool HasEvents => PointerPressed || PointerReleased || Wheel != Vector2.Zero || _keysPressed.Count > 0;

    /// <summary>Whether Escape went down this frame.</summary>
    public bool EscapePressed => _keysPressed.Contains("Escape");

    public bool WasKeyPressed(string name) => _keysPressed.Contains(name);

    public void PressKey(string name) => _keysPressed.Add(name);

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
        PointerPressed = false;
        PointerReleased = false;
        Wheel = Vector2.Zero;
    }
}

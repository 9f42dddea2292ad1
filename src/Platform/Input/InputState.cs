using System.Numerics;

namespace DressUp.Platform.Input;

/// <summary>
/// What the player did this frame, written by the host (window or script) before the frame runs
/// and cleared after it. Positions are screen pixels from the top-left. Presses and releases are
/// kept in the order they happened, so a quick click, or two, inside one frame all count.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<PointerEvent> _pointerEvents = [];

    /// <summary>The input of the running frame loop, for components that ask about keys.</summary>
    public static InputState Current { get; set; } = new();

    /// <summary>Where the pointer is at the end of the frame's input.</summary>
    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    /// <summary>Whether the button is down once this frame's presses and releases are done.</summary>
    public bool PointerHeld { get; set; }

    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    public bool PointerPressed => _pointerEvents.Exists(e => e.Kind == PointerEventKind.Press);

    public bool PointerReleased => _pointerEvents.Exists(e => e.Kind == PointerEventKind.Release);

    public Vector2 Wheel { get; set; }

    /// <summary>Whether Escape went down this frame.</summary>
    public bool EscapePressed => _keysPressed.Contains("Escape");

    public bool WasKeyPressed(string name) => _keysPressed.Contains(name);

    public void PressKey(string name) => _keysPressed.Add(name);

    public void Press(Vector2 screenPoint) => Add(PointerEventKind.Press, screenPoint, held: true);

    public void Release(Vector2 screenPoint) => Add(PointerEventKind.Release, screenPoint, held: false);

    /// <summary>A full click (down and up) at a screen point within this frame.</summary>
    public void Click(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }

    public void EndFrame()
    {
        _keysPressed.Clear();
        _pointerEvents.Clear();
        Wheel = Vector2.Zero;
    }

    private void Add(PointerEventKind kind, Vector2 at, bool held)
    {
        _pointerEvents.Add(new PointerEvent(kind, at));
        PointerPosition = at;
        PointerHeld = held;
    }
}

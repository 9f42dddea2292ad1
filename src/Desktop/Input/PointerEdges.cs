using System.Numerics;
using DressUp.Platform.Input;

namespace DressUp.Desktop.Input;

/// <summary>
/// Turns what the window reports about the left button into presses and releases, each reaching
/// the game once and always paired, whether the report is every button event or only the state.
/// </summary>
internal sealed class PointerEdges
{
    private bool _held;

    /// <summary>From the display's own button events, in order. A press elsewhere belongs to another window.</summary>
    public void FromEvents(IReadOnlyList<PointerEventKind> events, bool onScreen, Vector2 at, InputState input)
    {
        foreach (var kind in events)
        {
            if (kind == PointerEventKind.Press && !_held && onScreen)
            {
                Press(at, input);
            }
            else if (kind == PointerEventKind.Release && _held)
            {
                Release(at, input);
            }
        }

        input.PointerHeld = _held;
    }

    /// <summary>From the button's state once a frame, as the window library reports it.</summary>
    public void FromState(bool pressed, bool released, bool down, Vector2 at, InputState input)
    {
        if (pressed && !_held)
        {
            Press(at, input);
        }

        if (released || (_held && !down))
        {
            if (!_held)
            {
                // The press came and went within the frame and was never shown.
                Press(at, input);
            }

            Release(at, input);
        }

        input.PointerHeld = _held;
    }

    private void Press(Vector2 at, InputState input)
    {
        input.Press(at);
        _held = true;
    }

    private void Release(Vector2 at, InputState input)
    {
        input.Release(at);
        _held = false;
    }
}

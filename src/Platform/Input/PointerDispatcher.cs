using System.Numerics;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Input;

/// <summary>
/// Turns pointer input into button states and clicks: a click fires when press and release land
/// on the same button. The topmost hit takes the pointer; the button is found on it or above it.
/// Each press and release is played in the order it happened, so clicks inside one frame all count.
/// </summary>
public sealed class PointerDispatcher
{
    private UiButton? _hovered;
    private UiButton? _pressed;
    private Vector2 _lastPosition = new(float.NaN, float.NaN);
    private Vector2 _pressPosition;
    private UiScrollRect? _dragTarget;
    private bool _dragging;

    /// <summary>How far the pointer must move while held before a press becomes a drag, in pixels.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Plays the frame's presses and releases in order, then moves to where the pointer ended up.</summary>
    public void Process(SceneTree tree, InputState input)
    {
        foreach (var pointerEvent in input.PointerEvents)
        {
            var press = pointerEvent.Kind == PointerEventKind.Press;
            Step(tree, pointerEvent.Position, pressed: press, released: !press, held: press, Vector2.Zero);
        }

        Step(tree, input.PointerPosition, pressed: false, released: false, input.PointerHeld, input.Wheel);
    }

    private void Step(SceneTree tree, Vector2 position, bool pressed, bool released, bool held, Vector2 wheel)
    {
        var moved = position != _lastPosition;
        if (!moved && !pressed && !released && wheel == Vector2.Zero)
        {
            return;
        }

        var previous = _lastPosition;
        _lastPosition = position;
        if (FollowDrag(position, previous, pressed, released, held))
        {
            return;
        }

        var world = new Vector2(position.X, tree.ScreenHeight - position.Y);
        // Only what is on the screen can be under a pointer: in a window too small for the layout, a
        // button laid out past its edge must not take a press that the dialog over the screen would block.
        var onScreen = position.X >= 0 && position.Y >= 0 && position.X < tree.ScreenWidth && position.Y < tree.ScreenHeight;
        var hit = onScreen ? HitTester.TopmostAt(tree, world) : null;
        var button = hit?.GetComponentInParent<UiButton>();
        if (button is { IsActiveAndEnabled: false })
        {
            button = null;
        }

        SetHovered(button, held);
        tree.SetHover(button, held);
        if (pressed)
        {
            _pressPosition = position;
            _dragTarget = hit?.GetComponentInParent<UiScrollRect>();
            _pressed = button;
            if (button is not null)
            {
                button.PointerState = ButtonState.Pressed;
            }
        }

        if (released)
        {
            var pressedButton = _pressed;
            _pressed = null;
            if (pressedButton is not null)
            {
                pressedButton.PointerState = ReferenceEquals(pressedButton, button) ? ButtonState.Highlighted : ButtonState.Normal;
                if (ReferenceEquals(pressedButton, button))
                {
                    pressedButton.Click();
                }
            }
        }

        if (wheel != Vector2.Zero)
        {
            hit?.GetComponentInParent<UiScrollRect>()?.Scroll(wheel);
        }
    }

    /// <summary>
    /// A press on a scroll view that moves far enough becomes a drag: the content follows the
    /// pointer and the press no longer counts as a click.
    /// </summary>
    private bool FollowDrag(Vector2 position, Vector2 previous, bool pressed, bool released, bool held)
    {
        if (_dragTarget is null || !held || pressed)
        {
            if (released || !held)
            {
                _dragTarget = null;
                _dragging = false;
            }

            return false;
        }

        if (!_dragging && Vector2.Distance(position, _pressPosition) < DragThreshold)
        {
            return false;
        }

        if (!_dragging)
        {
            _dragging = true;
            previous = _pressPosition;
            if (_pressed is not null)
            {
                _pressed.PointerState = ButtonState.Normal;
                _pressed = null;
            }
        }

        if (_dragTarget.IsActiveAndEnabled && !float.IsNaN(previous.X))
        {
            _dragTarget.DragBy(position - previous);
        }

        return true;
    }

    private void SetHovered(UiButton? button, bool held)
    {
        if (ReferenceEquals(button, _hovered))
        {
            return;
        }

        if (_hovered is not null && !ReferenceEquals(_hovered, _pressed))
        {
            _hovered.PointerState = ButtonState.Normal;
        }

        _hovered = button;
        if (button is not null && !held)
        {
            button.PointerState = ButtonState.Highlighted;
        }
    }
}

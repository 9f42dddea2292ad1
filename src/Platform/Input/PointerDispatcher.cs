using System.Numerics;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Input;

/// <summary>
/// Turns pointer input into button states and clicks: a click fires when press and release land
/// on the same button. The topmost hit takes the pointer; the button is found on it or above it.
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

    public void Process(SceneTree tree, InputState input)
    {
        var position = input.PointerPosition;
        var moved = position != _lastPosition;
        if (!moved && !input.PointerPressed && !input.PointerReleased && input.Wheel == Vector2.Zero)
        {
            return;
        }

        var previous = _lastPosition;
        _lastPosition = position;
        if (FollowDrag(input, position, previous))
        {
            return;
        }

        var world = new Vector2(position.X, tree.ScreenHeight - position.Y);
        var hit = position.X < 0 ? null : HitTester.TopmostAt(tree, world);
        var button = hit?.GetComponentInParent<UiButton>();
        if (button is { IsActiveAndEnabled: false })
        {
            button = null;
        }

        SetHovered(button, input.PointerHeld);
        tree.HoveredButton = button;
        if (input.PointerPressed)
        {
            _pressPosition = position;
            _dragTarget = input.PointerReleased ? null : hit?.GetComponentInParent<UiScrollRect>();
            _pressed = button;
            if (button is not null)
            {
                button.PointerState = ButtonState.Pressed;
            }
        }

        if (input.PointerReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null)
            {
                pressed.PointerState = ReferenceEquals(pressed, button) ? ButtonState.Highlighted : ButtonState.Normal;
                if (ReferenceEquals(pressed, button))
                {
                    pressed.Click();
                }
            }
        }

        if (input.Wheel != Vector2.Zero)
        {
            hit?.GetComponentInParent<UiScrollRect>()?.Scroll(input.Wheel);
        }
    }

    /// <summary>
    /// A press on a scroll view that moves far enough becomes a drag: the content follows the
    /// pointer and the press no longer counts as a click.
    /// </summary>
    private bool FollowDrag(InputState input, Vector2 position, Vector2 previous)
    {
        if (_dragTarget is null || !input.PointerHeld || input.PointerPressed)
        {
            if (input.PointerReleased || !input.PointerHeld)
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

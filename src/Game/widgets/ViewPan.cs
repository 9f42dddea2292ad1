using System.Numerics;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Widgets;

/// <summary>
/// Zoomed in, dragging inside the view moves what it shows, never so far that an edge of the
/// content comes into the view; as the zoom goes back to 1x the content returns to its place.
/// </summary>
public sealed class ViewPan : UiComponent
{
    /// <summary>The node that moves; its parent is the one the zoom scales.</summary>
    [Authored]
    private UiNode? _content;

    private bool _dragging;
    private Vector2 _last;

    public bool IsDragging => _dragging;

    protected override void onEachFrame()
    {
        if (_content?.Parent is not { } zoomed || Tree is not { } tree)
        {
            return;
        }

        var input = InputState.Current;
        var at = new Vector2(input.PointerPosition.X, tree.ScreenHeight - input.PointerPosition.Y);
        if (input.PointerPressed)
        {
            _dragging = Node.Rect.ContainsWorldPoint(at);
            _last = at;
        }
        else if (!input.PointerHeld)
        {
            _dragging = false;
        }

        var shift = Vector2.Zero;
        if (_dragging && input.PointerHeld)
        {
            shift = at - _last;
            _last = at;
        }

        var content = _content.Rect;
        if (shift == Vector2.Zero && content.AnchoredPosition == Vector2.Zero)
        {
            return;
        }

        Node.Rect.GetWorldBounds(out var viewMin, out var viewMax);
        content.GetWorldBounds(out var min, out var max);
        var moved = new Vector2(Allowed(shift.X, viewMin.X, viewMax.X, min.X, max.X), Allowed(shift.Y, viewMin.Y, viewMax.Y, min.Y, max.Y));
        var scale = zoomed.Rect.WorldScale;
        if (scale.X > 0 && scale.Y > 0 && moved != Vector2.Zero)
        {
            content.AnchoredPosition += moved / scale;
        }
    }

    /// <summary>The part of a world shift along one axis that keeps the content over the whole view; what brings it back when it is not.</summary>
    public static float Allowed(float shift, float viewMin, float viewMax, float min, float max)
    {
        var lowest = viewMax - max;
        var highest = viewMin - min;
        return lowest > highest ? (lowest + highest) / 2 : Math.Clamp(shift, lowest, highest);
    }
}

/*
 * Moves a content node behind a viewport by changing its AnchoredPosition, on wheel input, pointer
 * drags or a request to show a given node. Scroll, DragBy and ScrollIntoView each work out a
 * wanted position and store it only after Clamp has corrected it against the viewport's edges.
 * Edges are compared in world coordinates with y up, while positions are in local units, so shifts
 * are converted by the world scale. Without content nothing moves.
 */
using System.Numerics;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// A scroll view: moves its content inside the viewport (its own node unless set) with the mouse
/// wheel, never past the content's edges.
/// </summary>
public sealed class UiScrollRect : UiComponent
{
    public UiNode? content;
    public UiNode? viewport;
    public bool horizontal;
    public bool vertical = true;
    public float scrollSensitivity = 40f;

    public UiNode Viewport => viewport ?? Node;

    /// <summary>Scrolls by a wheel delta (positive = towards the start of the content).</summary>
    public void Scroll(Vector2 wheel)
    {
        if (content is null)
        {
            return;
        }

        var position = content.Rect.AnchoredPosition;
        if (vertical)
        {
            // Y is up, so a positive wheel lowers the content and reveals its top: a wheel of 1 at
            // sensitivity 40 takes Y from 100 to 60.
            position.Y -= wheel.Y * scrollSensitivity;
        }

        if (horizontal)
        {
            // A view that scrolls only sideways also follows wheel.Y when wheel.X is 0; with both
            // axes on, wheel.Y moves only the vertical one.
            position.X += (wheel.X != 0 ? wheel.X : (vertical ? 0 : wheel.Y)) * scrollSensitivity;
        }

        content.Rect.AnchoredPosition = Clamp(position);
    }

    /// <summary>Moves the content with a pointer drag, given in screen pixels (y down).</summary>
    public void DragBy(Vector2 screenDelta)
    {
        if (content is null)
        {
            return;
        }

        var scale = content.Parent?.Rect.WorldScale ?? Vector2.One;
        var delta = new Vector2(
            horizontal && scale.X != 0 ? screenDelta.X / scale.X : 0,
            vertical && scale.Y != 0 ? -screenDelta.Y / scale.Y : 0);
        content.Rect.AnchoredPosition = Clamp(content.Rect.AnchoredPosition + delta);
    }

    /// <summary>Scrolls just far enough that <paramref name="target"/> (inside the content) is in view.</summary>
    public void ScrollIntoView(UiNode target)
    {
        if (content is null)
        {
            return;
        }

        var view = Viewport.Rect;
        var delta = new Vector2(
            horizontal ? Into(target.Rect.WorldMin.X, target.Rect.WorldMax.X, view.WorldMin.X, view.WorldMax.X) : 0,
            vertical ? Into(target.Rect.WorldMin.Y, target.Rect.WorldMax.Y, view.WorldMin.Y, view.WorldMax.Y) : 0);
        if (delta == Vector2.Zero)
        {
            return;
        }

        var scale = content.Parent?.Rect.WorldScale ?? Vector2.One;
        var local = new Vector2(scale.X == 0 ? 0 : delta.X / scale.X, scale.Y == 0 ? 0 : delta.Y / scale.Y);
        content.Rect.AnchoredPosition = Clamp(content.Rect.AnchoredPosition + local);
    }

    /// <summary>
    /// Returns the shift that brings a span into view along one axis. In a view of 0 to 100, a
    /// target at 120 to 150 gives -50 and one at -30 to 10 gives 30. A target too large to fit gets
    /// its max edge lined up, the top one when vertical.
    /// </summary>
    private static float Into(float min, float max, float viewMin, float viewMax)
    {
        if (max - min >= viewMax - viewMin || (min >= viewMin && max <= viewMax))
        {
            return min < viewMin || max > viewMax ? viewMax - max : 0f;
        }

        return max > viewMax ? viewMax - max : viewMin - min;
    }

    /// <summary>Keeps the content covering the viewport where it can: no empty gap at either end.</summary>
    public Vector2 Clamp(Vector2 position)
    {
        if (content is null)
        {
            return position;
        }

        var current = content.Rect.AnchoredPosition;
        var view = Viewport.Rect;
        var viewMin = view.WorldMin;
        var viewMax = view.WorldMax;
        var min = content.Rect.WorldMin;
        var max = content.Rect.WorldMax;
        var scale = content.Rect.WorldScale;
        // Predicts where the edges would land, since the content has not moved yet.
        var delta = (position - current) * scale;
        min += delta;
        max += delta;
        var fix = Vector2.Zero;
        if (vertical)
        {
            fix.Y = Overshoot(min.Y, max.Y, viewMin.Y, viewMax.Y, topAligned: true);
        }

        if (horizontal)
        {
            fix.X = Overshoot(min.X, max.X, viewMin.X, viewMax.X, topAligned: false);
        }

        return position + (fix / new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y));
    }

    /// <summary>
    /// Returns the shift that closes a gap. Content that fits is pinned to the top or,
    /// horizontally, to the left. In a view of 0 to 100, larger content at 20 to 320 gives -20, and
    /// at -220 to 80 gives 20.
    /// </summary>
    private static float Overshoot(float min, float max, float viewMin, float viewMax, bool topAligned)
    {
        var size = max - min;
        var viewSize = viewMax - viewMin;
        if (size <= viewSize)
        {
            return topAligned ? viewMax - max : viewMin - min;
        }

        if (min > viewMin)
        {
            return viewMin - min;
        }

        if (max < viewMax)
        {
            return viewMax - max;
        }

        return 0f;
    }
}

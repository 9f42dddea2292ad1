using System.Numerics;

namespace DressUp.Platform.Layout;

/// <summary>The rect rule as pure functions: edges from anchors, pivot and offsets.</summary>
public static class RectMath
{
    public static RectGeometry Compute(
        in RectGeometry parent,
        Vector2 parentPivot,
        Vector2 anchorMin,
        Vector2 anchorMax,
        Vector2 pivot,
        Vector2 anchoredPosition,
        Vector2 sizeDelta,
        Vector3 localScale)
    {
        // The parent's rect in its own space, relative to its pivot.
        var parentMin = -parentPivot * parent.Size;
        var boxMin = parentMin + (anchorMin * parent.Size);
        var boxMax = parentMin + (anchorMax * parent.Size);
        var size = boxMax - boxMin + sizeDelta;
        var reference = boxMin + ((boxMax - boxMin) * pivot);
        var local = reference + anchoredPosition;
        var world = parent.WorldPosition + (local * parent.WorldScale);
        var scale = parent.WorldScale * new Vector2(localScale.X, localScale.Y);
        return new RectGeometry(size, local, world, scale);
    }
}

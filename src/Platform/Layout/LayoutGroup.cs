using System.Numerics;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>
/// Base of the layout groups: places the active children of its node from their layout hints and
/// reports its own min/preferred/flexible size from theirs. Axis 0 is horizontal, 1 vertical.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutSource
{
    public Padding padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly List<UiNode> _children = [];

    public int LayoutPriority => 0;

    public abstract float GetMin(int axis);

    public abstract float GetPreferred(int axis);

    public abstract float GetFlexible(int axis);

    /// <summary>The active children that take part in layout, in sibling order.</summary>
    protected List<UiNode> LayoutChildren()
    {
        _children.Clear();
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.ActiveSelf && !LayoutMeasure.IgnoresLayout(child))
            {
                _children.Add(child);
            }
        }

        return _children;
    }

    /// <summary>0 for start, 0.5 centre, 1 end, along an axis (vertical counts from the top).</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var index = (int)childAlignment;
        return axis == 0 ? (index % 3) * 0.5f : (index / 3) * 0.5f;
    }

    protected float StartOffset(int axis, float contentSize)
    {
        var inner = (axis == 0 ? Node.Rect.Width - padding.Horizontal : Node.Rect.Height - padding.Vertical);
        var free = inner - contentSize;
        var lead = axis == 0 ? padding.left : padding.top;
        return lead + (free * AlignmentOnAxis(axis));
    }

    /// <summary>Places a child along one axis, measured from the group's left or top edge.</summary>
    protected static void SetChildAlongAxis(UiNode child, int axis, float position, float? size)
    {
        var rect = child.Rect;
        var current = rect.Size;
        var extent = size ?? (axis == 0 ? current.X : current.Y);
        var anchorMin = rect.AnchorMin;
        var anchorMax = rect.AnchorMax;
        var sizeDelta = rect.SizeDelta;
        var anchored = rect.AnchoredPosition;
        if (axis == 0)
        {
            anchorMin.X = 0;
            anchorMax.X = 0;
            sizeDelta.X = extent;
            anchored.X = position + (extent * rect.Pivot.X);
        }
        else
        {
            anchorMin.Y = 1;
            anchorMax.Y = 1;
            sizeDelta.Y = extent;
            anchored.Y = -position - (extent * (1f - rect.Pivot.Y));
        }

        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchored;
        if (child.Rect.Size != current)
        {
            child.Tree?.Layout.OnSizeDriven(child);
        }
    }

    protected static Vector2 CurrentSize(UiNode child) => child.Rect.Size;

    protected override void onEnabled() => SetLayoutDirty();
}

/*
 * Measures and places children along a main axis chosen by the subclass, and across it. Parents
 * ask for sizes through GetMin, GetPreferred and GetFlexible, which go through a cache that lives
 * for one stamp of the layout pass; ApplyLayout drops that cache and places the children on both
 * axes. Measure and Place both read children through ChildSizes, so the size a group reports and
 * the layout it produces rest on the same numbers.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>
/// Places children in one row or one column. Along the main axis, children shrink from preferred
/// towards min when space is short, and share extra space by their flexible weights when there
/// is more; on the cross axis they fill or align.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>
    /// When control of an axis is off, a child's current size serves as both its min and preferred,
    /// and Place positions the child without giving it a size.
    /// </summary>
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    protected abstract int MainAxis { get; }

    /// <summary>
    /// Holds three quantities for each of two axes, at axis * 3 + which; preferred height is slot
    /// 4. NaN marks a slot not measured yet.
    /// </summary>
    private readonly float[] _measured = new float[6];
    private int _measuredStamp = -1;

    public override float GetMin(int axis) => Cached(axis, 0);

    public override float GetPreferred(int axis) => Cached(axis, 1);

    public override float GetFlexible(int axis) => Cached(axis, 2);

    /// <summary>Measurements are reused within one round of the layout pass; nested groups would otherwise re-measure per ancestor.</summary>
    private float Cached(int axis, int which)
    {
        var layout = Tree?.Layout;
        // MeasureStamp advances only within the pass, so outside it nothing would show that a
        // cached size had gone stale.
        if (layout is null || !layout.IsRebuilding)
        {
            return Measure(axis, which);
        }

        if (_measuredStamp != layout.MeasureStamp)
        {
            _measuredStamp = layout.MeasureStamp;
            Array.Fill(_measured, float.NaN);
        }

        var slot = (axis * 3) + which;
        if (float.IsNaN(_measured[slot]))
        {
            _measured[slot] = Measure(axis, which);
        }

        return _measured[slot];
    }

    public override void ApplyLayout()
    {
        // Sizes measured earlier under the same stamp may predate changes made by outer
        // controllers, so the next query has to measure again.
        _measuredStamp = -1;
        var children = LayoutChildren();
        Place(children, MainAxis, along: true);
        Place(children, 1 - MainAxis, along: false);
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private void ChildSizes(UiNode child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            LayoutMeasure.All(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            var size = axis == 0 ? child.Rect.Width : child.Rect.Height;
            min = size;
            preferred = size;
            flexible = 0;
        }

        // Applies to children whose size is not controlled too: their slot grows with the spare
        // space while the child keeps its own size.
        if (ForceExpand(axis))
        {
            flexible = Math.Max(flexible, 1);
        }
    }

    private float Measure(int axis, int which)
    {
        var children = LayoutChildren();
        var pad = axis == 0 ? padding.Horizontal : padding.Vertical;
        var along = axis == MainAxis;
        float total = 0;
        foreach (var child in children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var value = which == 0 ? min : which == 1 ? preferred : flexible;
            // Children add up along the main axis; across it the largest one decides.
            total = along ? total + value : Math.Max(total, value);
        }

        // Flexible is a weight rather than a length, so spacing and padding do not belong in it.
        if (which == 2)
        {
            return total;
        }

        if (along && children.Count > 1)
        {
            total += spacing * (children.Count - 1);
        }

        return total + pad;
    }

    private void Place(List<UiNode> children, int axis, bool along)
    {
        var inner = axis == 0 ? Node.Rect.Width - padding.Horizontal : Node.Rect.Height - padding.Vertical;
        if (!along)
        {
            foreach (var child in children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner size and others stop at their preferred size,
                // but min wins over both, even if the child then overflows.
                var size = Controls(axis)
                    ? Math.Max(min, flexible > 0 ? inner : Math.Min(preferred, inner))
                    : (axis == 0 ? child.Rect.Width : child.Rect.Height);
                var lead = axis == 0 ? padding.left : padding.top;
                // Only the free space is scaled: with inner 100, size 40 and an alignment factor
                // of 0.5, the child starts 30 past the leading padding.
                var crossPosition = lead + ((inner - size) * AlignmentOnAxis(axis));
                SetChildAlongAxis(child, axis, crossPosition, Controls(axis) ? size : null);
            }

            return;
        }

        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        foreach (var child in children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            totalMin += min;
            totalPreferred += preferred;
            totalFlexible += flexible;
        }

        var gaps = spacing * Math.Max(0, children.Count - 1);
        var available = inner - gaps;
        // The share of the min-to-preferred range that fits: min 100, preferred 200 and 150
        // available give 0.5, so a child with min 40 and preferred 80 gets 60. Below the total min
        // it clamps to 0 and children overflow at min; equal totals skip the division by zero.
        var shrink = totalPreferred > totalMin ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 1f;
        var extra = Math.Max(0f, available - totalPreferred);
        // Any flexible weight absorbs the spare space, which leaves nothing for alignment to
        // shift; without weights the block is aligned at its preferred length.
        var used = totalFlexible > 0 ? Math.Max(available, totalPreferred) : totalPreferred;
        if (available < totalPreferred)
        {
            used = Math.Max(totalMin, available);
        }

        var position = StartOffset(axis, used + gaps);
        foreach (var child in children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var size = available < totalPreferred ? min + ((preferred - min) * shrink) : preferred;
            if (totalFlexible > 0)
            {
                // Spare space is split by weight, so 60 over weights 1 and 2 adds 20 and 40. It is
                // 0 whenever children are shrinking, so the two adjustments never combine.
                size += extra * (flexible / totalFlexible);
            }

            SetChildAlongAxis(child, axis, position, Controls(axis) ? size : null);
            position += size + spacing;
        }
    }
}

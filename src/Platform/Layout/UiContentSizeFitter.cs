/*
 * Resizes its own node on each axis to the size LayoutMeasure resolves from the node's sources, or
 * keeps the current size when the mode is neither MinSize nor PreferredSize. Enabling it marks its
 * layout dirty.
 */
using System.Numerics;

namespace DressUp.Platform.Layout;

/// <summary>Sizes its own node to the min or preferred size its layout sources report (scroll list content).</summary>
public sealed class UiContentSizeFitter : LayoutController
{
    public FitMode horizontalFit;
    public FitMode verticalFit = FitMode.PreferredSize;

    /// <summary>
    /// Among controllers at the same depth, the layout pass applies lower values first.
    /// </summary>
    internal override int ApplyOrder => 0;

    public override void ApplyLayout()
    {
        var size = Node.Rect.Size;
        var width = Fit(horizontalFit, 0, size.X);
        var height = Fit(verticalFit, 1, size.Y);
        // Writes only on a difference, so a node that already fits is left alone.
        if (width != size.X || height != size.Y)
        {
            Node.Rect.SetSize(new Vector2(width, height));
        }
    }

    private float Fit(FitMode mode, int axis, float current) => mode switch
    {
        FitMode.MinSize => LayoutMeasure.Min(Node, axis),
        FitMode.PreferredSize => LayoutMeasure.Preferred(Node, axis),
        _ => current,
    };

    protected override void onEnabled() => SetLayoutDirty();
}

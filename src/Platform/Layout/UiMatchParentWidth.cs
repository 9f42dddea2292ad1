using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>
/// Keeps its node as wide as its parent while its horizontal anchors are a point, so a panel
/// that slides by its pivot still spans the whole width (a stretched rect ignores its pivot).
/// The layout pass applies it when it is enabled and whenever the parent's size changes.
/// </summary>
public sealed class UiMatchParentWidth : LayoutController
{
    internal override int ApplyOrder => 0;

    internal override bool FollowsParentSize => true;

    public override void ApplyLayout()
    {
        if (Node.Parent is not { } parent)
        {
            return;
        }

        var width = parent.Rect.Width;
        if (Math.Abs(Node.Rect.SizeDelta.X - width) > 0.001f)
        {
            Node.Rect.SizeDelta = Node.Rect.SizeDelta with { X = width };
        }
    }
}

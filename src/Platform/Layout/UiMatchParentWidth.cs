using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>
/// Keeps its node as wide as its parent while its horizontal anchors are a point, so a panel
/// that slides by its pivot still spans the whole width (a stretched rect ignores its pivot).
/// </summary>
public sealed class UiMatchParentWidth : UiComponent
{
    protected override void onEnabled() => Follow();

    protected override void onEachFrame() => Follow();

    private void Follow()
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

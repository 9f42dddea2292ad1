using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>A component that sets rects from layout hints: layout groups and size fitters.</summary>
public abstract class LayoutController : UiComponent
{
    /// <summary>Controllers on one node apply in this order: size fitters (0) before groups (1).</summary>
    internal virtual int ApplyOrder => 1;

    /// <summary>Whether it applies again when its node's parent changes size, not only its own node.</summary>
    internal virtual bool FollowsParentSize => false;

    /// <summary>The node's size when this controller last applied.</summary>
    internal System.Numerics.Vector2 LaidOutSize { get; set; } = new(float.NaN, float.NaN);

    public abstract void ApplyLayout();

    public void SetLayoutDirty() => Tree?.Layout.MarkLayoutDirty(this);
}

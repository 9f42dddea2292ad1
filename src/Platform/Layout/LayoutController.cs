using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>A component that sets rects from layout hints: layout groups and size fitters.</summary>
public abstract class LayoutController : UiComponent
{
    /// <summary>Controllers on one node apply in this order: size fitters (0) before groups (1).</summary>
    internal virtual int ApplyOrder => 1;

    public abstract void ApplyLayout();

    public void SetLayoutDirty() => Tree?.Layout.MarkLayoutDirty(this);
}

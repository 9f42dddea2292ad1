using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// Where a part of the screen comes in the Tab order when the tree order is not the reading order
/// (a column drawn before the panels beside it). Buttons go by the order of their nearest marked
/// ancestor, lowest first, 0 where none is marked; tree order within one order.
/// </summary>
public sealed class UiFocusOrder : UiComponent
{
    public int order;

    public static int Of(UiNode node) => node.GetComponentInParent<UiFocusOrder>()?.order ?? 0;
}

using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// Where a part of the screen comes in the Tab order when the tree order is not the reading order
/// (a column drawn before the panels beside it). Buttons go by the order of their nearest marked
/// ancestor, lowest first, 0 where none is marked; tree order within one order. A mark that is a
/// <see cref="group"/> is one stop for Tab (a list of categories, items or colours): the arrows
/// move inside it, so the next part of the screen is a Tab away.
/// </summary>
public sealed class UiFocusOrder : UiComponent
{
    public int order;

    public bool group;

    public static int Of(UiNode node) => node.GetComponentInParent<UiFocusOrder>()?.order ?? 0;

    /// <summary>The group a button belongs to for Tab, or null when Tab stops on it alone.</summary>
    public static UiFocusOrder? GroupOf(UiNode node) => node.GetComponentInParent<UiFocusOrder>() is { group: true } mark ? mark : null;
}

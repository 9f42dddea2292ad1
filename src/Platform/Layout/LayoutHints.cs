/*
 * Holds authored sizes and hands them out by axis, 0 for widths and any other number for heights.
 * Setting a property goes through Change, which stores a new value and marks the node's hints as
 * changed in the tree's layout; writing a public field directly stores the value without that
 * mark.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>Authored size wishes of a node for the layout group that places it; -1 leaves one open.</summary>
public sealed class LayoutHints : UiComponent, ILayoutSource
{
    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;
    public bool ignoreLayout;

    public float MinWidth { get => minWidth; set => Change(ref minWidth, value); }

    public float MinHeight { get => minHeight; set => Change(ref minHeight, value); }

    public float PreferredWidth { get => preferredWidth; set => Change(ref preferredWidth, value); }

    public float PreferredHeight { get => preferredHeight; set => Change(ref preferredHeight, value); }

    public float FlexibleWidth { get => flexibleWidth; set => Change(ref flexibleWidth, value); }

    public float FlexibleHeight { get => flexibleHeight; set => Change(ref flexibleHeight, value); }

    /// <summary>
    /// Above the 0 of LayoutGroup, so on a node with both, a width of 50 here wins and -1 leaves
    /// the group's own.
    /// </summary>
    public int LayoutPriority => 1;

    public float GetMin(int axis) => axis == 0 ? minWidth : minHeight;

    public float GetPreferred(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    public float GetFlexible(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;

    private void Change(ref float field, float value)
    {
        // Equals, unlike ==, finds NaN equal to NaN, so setting it again marks nothing.
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        // Before the component has a node, the value is only stored.
        if (Node is not null)
        {
            Tree?.Layout.MarkHintsChanged(Node);
        }
    }
}

/*
 * Copies the size received in an ArrowWidgetEvent into the node's layout hints.
 */
using System.Numerics;
using DressUp.Game.Screens;
using DressUp.Platform.Layout;

namespace DressUp.Game.Widgets;

/// <summary>An arrow button whose minimum and preferred size follow its arrow controller.</summary>
public sealed class ArrowWidget : UITransformBehaviour, IEventReceiver<ArrowWidgetEvent>
{
    private LayoutHints? _layoutHints;

    /// <summary>
    /// Looked up on first use, since the controller also emits to inactive widgets.
    /// </summary>
    public LayoutHints LayoutHints => _layoutHints ??= Node.GetComponent<LayoutHints>()!;

    public void OnEventReceived(ArrowWidgetEvent value) => UpdateSize(value.Size);

    private void UpdateSize(Vector2 size)
    {
        LayoutHints.PreferredWidth = size.X;
        // Minimum equals preferred, so the layout has no smaller size to shrink the arrow to.
        LayoutHints.MinWidth = size.X;
        LayoutHints.PreferredHeight = size.Y;
        LayoutHints.MinHeight = size.Y;
    }
}

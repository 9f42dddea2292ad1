using DressUp.Game.Screens;
using DressUp.Platform.Layout;

namespace DressUp.Game.Widgets;

/// <summary>
/// A spacer whose width (preferred and flexible alike) follows its gap controller. Its hints are
/// on its own node, active or not, or else on the first active node below it.
/// </summary>
public sealed class GapWidget : UITransformBehaviour, IEventReceiver<GapWidgetEvent>
{
    private LayoutHints? _layoutHints;

    // The controller reaches gaps in hidden menus too, so their hints are looked up hidden or not.
    public LayoutHints LayoutHints => _layoutHints ??= Node.GetComponentInChildren<LayoutHints>(includeInactive: true)
        ?? throw new InvalidOperationException($"The gap {Node.Path} has no LayoutHints on its node or below it.");

    public void OnEventReceived(GapWidgetEvent value)
    {
        LayoutHints.FlexibleWidth = value.Width;
        LayoutHints.PreferredWidth = value.Width;
    }
}

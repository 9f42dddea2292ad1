using DressUp.Game.Screens;
using DressUp.Platform.Layout;

namespace DressUp.Game.Widgets;

/// <summary>A spacer whose width (preferred and flexible alike) follows its gap controller.</summary>
public sealed class GapWidget : UITransformBehaviour, IEventReceiver<GapWidgetEvent>
{
    private LayoutHints? _layoutHints;

    // The gap may be hidden (a narrow window folds the side panel away) when its width arrives.
    public LayoutHints LayoutHints => _layoutHints ??= Node.GetComponentInChildren<LayoutHints>(includeInactive: true)!;

    public void OnEventReceived(GapWidgetEvent value)
    {
        LayoutHints.FlexibleWidth = value.Width;
        LayoutHints.PreferredWidth = value.Width;
    }
}

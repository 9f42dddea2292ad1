using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Widgets;

/// <summary>Puts its node (the watermark) under the narrowest of its candidate containers whenever it becomes active.</summary>
public sealed class WatermarkController : UiComponent
{
    [Authored]
    private List<UiNode?> _transforms = [];

    protected override void onFirstActive() => UpdateParent();

    protected override void onEnabled() => UpdateParent();

    private void UpdateParent()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }

        // OrderBy is stable: candidates of equal width keep their authored order.
        var target = _transforms.OrderBy(t => t!.Rect.Width).FirstOrDefault();
        if (!ReferenceEquals(target, Node.Parent))
        {
            Node.SetParent(target, worldPositionStays: false);
        }
    }
}

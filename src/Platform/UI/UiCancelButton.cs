using DressUp.Platform.Input;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// Marks the button that backs out of its panel (close, back, "no"): a gamepad's B presses the
/// topmost one on screen, the last in drawing order whose centre nothing covers.
/// </summary>
public sealed class UiCancelButton : UiComponent
{
    public static UiButton? Topmost(SceneTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        UiButton? topmost = null;
        foreach (var mark in tree.Root.GetComponentsInChildren<UiCancelButton>())
        {
            var node = mark.Node;
            if (node.GetComponent<UiButton>() is { IsActiveAndEnabled: true, interactable: true } button
                && HitTester.TopmostAt(tree, node.Rect.WorldCenter) is { } hit
                && (ReferenceEquals(hit, node) || hit.IsDescendantOf(node)))
            {
                topmost = button;
            }
        }

        return topmost;
    }
}

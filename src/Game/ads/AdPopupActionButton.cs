/*
 * Turns a click on the UiButton of the same node into true for Confirm and false for any other
 * action.
 */
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace Ads;

/// <summary>A popup button that answers confirm or cancel when clicked.</summary>
public sealed class AdPopupActionButton : UiComponent
{
    [Authored]
    private AdPopupAction _action;

    public void AddListener(Action<bool> callback)
    {
        var button = Node.GetComponent<UiButton>()
            ?? throw new InvalidOperationException($"The popup button {Node.Path} has no UiButton to listen to.");
        // Read when the listener is added, so a later change of action does not affect it.
        var confirms = _action == AdPopupAction.Confirm;
        button.onClick.AddListener(() => callback(confirms));
    }
}

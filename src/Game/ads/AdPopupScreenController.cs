using DressUp.Game.Screens;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;

namespace Ads;

/// <summary>
/// Asks the player before a rewarded ad. Serves one request at a time: the answer goes to the
/// caller (true for confirm), then the popup closes and is free for the next request.
/// </summary>
public sealed class AdPopupScreenController : ScreenController
{
    private Action<bool>? _pendingSelectCallback;
    private List<AdPopupActionButton> _actionButtons = [];

    internal bool HasPendingRequest => _pendingSelectCallback is not null;

    public void Show(Action<bool> onSelected) => Show(onSelected, null);

    /// <summary>Asks about one item, showing its card and name.</summary>
    public void Show(Action<bool> onSelected, AdPopupItem? item)
    {
        if (_pendingSelectCallback is not null)
        {
            Log.Error("Can't another another popup when there's a pending action", this);
            return;
        }

        _pendingSelectCallback = onSelected;
        CurrentUI?.GetComponentInChildren<AdPopupBodyWidget>(includeInactive: true)?.Show(item);
        ToggleLoader(false);
        Show();
    }

    protected override void onCreated()
    {
        base.onCreated();
        _actionButtons = CurrentUI!.GetComponentsInChildren<AdPopupActionButton>(includeInactive: true);
        foreach (var button in _actionButtons)
        {
            button.AddListener(HandleSelection);
        }

        ToggleLoader(false);
    }

    private void HandleSelection(bool confirmed)
    {
        if (_pendingSelectCallback is not { } callback)
        {
            return;
        }

        ToggleLoader(confirmed);
        try
        {
            callback(confirmed);
        }
        catch (Exception e)
        {
            Log.Error("The popup's answer could not be handled: " + e.Message, e);
        }

        // Cleared after the callback, so a Show made from inside it is refused. The catch above
        // lets a failing callback get here too; otherwise the popup would stay busy.
        _pendingSelectCallback = null;
        Hide();
    }

    private void ToggleLoader(bool loaderEnabled)
    {
        SetWidgetState<AdPopupBodyWidget>(!loaderEnabled);
        SetWidgetState<AdPopupButtonsWidget>(!loaderEnabled);
        SetWidgetState<AdPopupLoaderWidget>(loaderEnabled);
    }

    private void SetWidgetState<T>(bool active)
        where T : UiComponent
    {
        CurrentUI?.GetComponentInChildren<T>(includeInactive: true)?.Node.SetActive(active);
    }
}

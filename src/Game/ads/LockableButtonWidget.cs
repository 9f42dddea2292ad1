using DressUp.Game.Core;
using System.Globalization;
using DressUp.Game.Screens;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace Ads;

/// <summary>
/// A button that can be locked behind a rewarded ad. While locked a mask blocks it and a padlock
/// shows; an earned reward unlocks it and the service remembers that under the button's id.
/// </summary>
public sealed class LockableButtonWidget : UITransformBehaviour
{
    [Authored]
    private LockableButtonWidgetController? _controller;

    [Authored]
    private string _id = "";

    private UiButton? _button;
    private bool _storedStateApplied;

    public string Id => _id;

    /// <summary>True when the service holds this button's id as unlocked.</summary>
    public bool CurrentLockingState => LockableButtonPersistenceService.I.GetLockedState(_id);

    private LockableButtonWidgetController? Controller
    {
        get
        {
            if (EngineObject.IsAlive(_controller))
            {
                return _controller;
            }

            _controller = Node.GetComponentInParent<LockableButtonWidgetController>();
            if (_controller is null)
            {
                Log.Error("No component of type LockableButtonWidgetController was found in parent", this);
            }

            return _controller;
        }
    }

    /// <summary>For buttons made lockable while the scene is created, before the widget is attached.</summary>
    internal void Configure(LockableButtonWidgetController? controller, string id)
    {
        _controller = controller;
        _id = id;
    }

    public void TryUnlock() => RequireController().TryUnlock(
        state =>
    {
        SetLockedState(state);
        LockableButtonPersistenceService.I.SetState(_id, state);

        // The player watched the ad for this item: it goes on at once, as its own click would.
        if (state)
        {
            _button?.onClick.Invoke();
        }
    },
        Item());

    /// <summary>The item this button unlocks, for the popup to show: its card, and its name from the wardrobe.</summary>
    private AdPopupItem? Item()
    {
        if (Node.GetComponentInChildren<UiThumbnail>(includeInactive: true) is not { } card)
        {
            return null;
        }

        var name = Node.GetComponent<WornItemMarker>() is { } marker && ItemManager.Of(this) is { } manager
            ? manager.ItemName(marker.Category, marker.Item)
            : _id;
        return new AdPopupItem(name, card);
    }

    protected override void onCreated()
    {
        if (Enabled)
        {
            _button = Node.GetComponent<UiButton>();
        }
    }

    protected override void onEnabled() => AddLockWidgets();

    protected override void onFirstActive() => AddLockWidgets();

    private void AddLockWidgets()
    {
        var controller = RequireController();
        AddWidget<LockableButtonMaskWidget>(controller.BlockedMaskTemplate);
        AddWidget<LockableButtonPadlockWidget>(controller.PadlockIconTemplate);

        // Players expect an item they once unlocked to stay unlocked; a locked one keeps its authored look.
        if (!_storedStateApplied)
        {
            _storedStateApplied = true;
            if (CurrentLockingState)
            {
                SetLockedState(true);
            }
        }
    }

    private void SetLockedState(bool state)
    {
        SetState<LockableButtonMaskWidget>(!state);
        SetState<LockableButtonPadlockWidget>(!state);
        _button!.interactable = state;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "SetLockedState {0}: {1}", Node.Name, state), this);
    }

    private void AddWidget<T>(SceneTemplate? template)
        where T : UiComponent
    {
        if (Node.GetComponentInChildren<T>(includeInactive: true) is not null || template is null)
        {
            return;
        }

        template.Instantiate(Node);
    }

    private void SetState<T>(bool active)
        where T : UiComponent =>
        Node.GetComponentInChildren<T>(includeInactive: true)?.Node.SetActive(active);

    private LockableButtonWidgetController RequireController() =>
        Controller ?? throw new InvalidOperationException($"{Node.Path} is lockable but has no lock controller above it.");
}

/*
 * Subscribes to the look history while enabled and copies its CanUndo and CanRedo into the buttons
 * on every change.
 */
using DressUp.Game.Core;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>Greys out the undo buttons when there is nothing to undo, and the redo buttons likewise.</summary>
public sealed class HistoryButtons : UiComponent
{
    [Authored]
    private LookHistory? _history;

    [Authored]
    private List<UiButton?> _undo = [];

    [Authored]
    private List<UiButton?> _redo = [];

    /// <summary>
    /// Non-null while subscribed, which stops a repeated enable from subscribing twice and lets
    /// disabling unsubscribe from the same object.
    /// </summary>
    private LookHistory? _listeningTo;

    protected override void onEnabled()
    {
        if (_history is null || _listeningTo is not null)
        {
            return;
        }

        _listeningTo = _history;
        _history.HistoryChanged += Refresh;
        // Changes made while this component was disabled raised no Refresh here, so the buttons
        // are brought up to date at once.
        Refresh();
    }

    protected override void onDisabled()
    {
        if (_listeningTo is not null)
        {
            _listeningTo.HistoryChanged -= Refresh;
            _listeningTo = null;
        }
    }

    private void Refresh()
    {
        foreach (var button in _undo)
        {
            // Empty list slots are skipped by the null-conditional assignment.
            button?.Interactable = _history!.CanUndo;
        }

        foreach (var button in _redo)
        {
            button?.Interactable = _history!.CanRedo;
        }
    }
}

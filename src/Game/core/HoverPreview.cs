using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Core;

/// <summary>
/// Resting the pointer on an item button for a moment previews that item on the character;
/// moving off it puts back what is worn. After a click the button under the pointer is not
/// previewed again until the pointer leaves it, so a click that takes an item off shows it off.
/// </summary>
public sealed class HoverPreview : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    /// <summary>How long the pointer rests before the preview shows, in seconds of game time.</summary>
    [Authored]
    private float _delay = 0.35f;

    private WornItemMarker? _target;
    private double _since;
    private bool _spent;
    private readonly OutfitSubscription _subscription;

    public HoverPreview() => _subscription = new OutfitSubscription(_ => Spend());

    protected override void onEnabled()
    {
        _manager ??= ItemManager.Of(this);
        _subscription.Start(_manager);
    }

    protected override void onDisabled()
    {
        _subscription.Stop();
        _manager?.EndPreview();
        _target = null;
    }

    /// <summary>A change of the look ends the preview: the player sees what the click did.</summary>
    private void Spend()
    {
        _spent = true;
        _manager?.EndPreview();
    }

    protected override void onEachFrame()
    {
        if (_manager is not { HasStarted: true } manager || Tree is not { } tree)
        {
            return;
        }

        var hovered = tree.HoveredButton;
        // A locked item's veil is a button of its own over the item: the item under it is previewed too.
        var target = hovered is { IsActiveAndEnabled: true } ? hovered.Node.GetComponentInParent<WornItemMarker>() : null;
        if (!ReferenceEquals(target, _target))
        {
            _target = target;
            _since = tree.Clock.Time;
            _spent = false;
            manager.EndPreview();
            if (target is not null)
            {
                // The pointer may rest from here on: the window must not sleep past the delay.
                tree.Clock.WakeAt(_since + _delay);
            }
        }

        if (_target is null || _spent || InputState.Current.PointerHeld)
        {
            return;
        }

        if (tree.Clock.Time - _since >= _delay)
        {
            manager.PreviewItem(_target.Category, _target.Item);
        }
    }
}

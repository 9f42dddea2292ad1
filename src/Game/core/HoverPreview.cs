using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tasks;

namespace DressUp.Game.Core;

/// <summary>
/// Resting the pointer on an item button for a moment previews that item on the character;
/// moving off it puts back what is worn. After a click the button under the pointer is not
/// previewed again until the pointer leaves it, so a click that takes an item off shows it off.
/// It follows the tree's hover changes and a timed wait, so a resting window sleeps until then.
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
    private FrameTask? _pending;
    private SceneTree? _followed;
    private readonly OutfitSubscription _subscription;

    public HoverPreview() => _subscription = new OutfitSubscription(_ => Spend());

    protected override void onEnabled()
    {
        _manager ??= ItemManager.Of(this);
        _subscription.Start(_manager);
        _followed = Tree;
        if (_followed is not null)
        {
            _followed.HoverChanged += Follow;
        }
    }

    protected override void onDisabled()
    {
        if (_followed is not null)
        {
            _followed.HoverChanged -= Follow;
            _followed = null;
        }

        _subscription.Stop();
        Cancel();
        _manager?.EndPreview();
        _target = null;
    }

    /// <summary>A change of the look ends the preview: the player sees what the click did.</summary>
    private void Spend()
    {
        _spent = true;
        Cancel();
        _manager?.EndPreview();
    }

    private void Follow()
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
        }

        Cancel();
        if (_target is not null && !_spent && !tree.HoverHeld)
        {
            _pending = StartTask(ShowWhenRested());
        }
    }

    private IEnumerator<Wait> ShowWhenRested()
    {
        var left = _since + _delay - (Tree?.Clock.Time ?? 0);
        if (left > 0)
        {
            yield return Wait.ForSeconds(left);
        }

        _pending = null;
        if (_target is { } target && _manager is { HasStarted: true } manager)
        {
            manager.PreviewItem(target.Category, target.Item);
        }
    }

    private void Cancel()
    {
        _pending?.Stop();
        _pending = null;
    }
}

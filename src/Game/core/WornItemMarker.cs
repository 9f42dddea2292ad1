using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Gives an item button its "worn" card while the character wears that item. It listens to the item manager's changes,
/// so picks, resets and random outfits all show.
/// </summary>
public sealed class WornItemMarker : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private Items.TopMenu _category;

    [Authored]
    private int _item;

    [Authored]
    private UiImage? _card;

    [Authored]
    private SpriteRef? _normalCard;

    [Authored]
    private SpriteRef? _wornCard;

    private readonly OutfitSubscription _subscription;

    public Items.TopMenu Category => _category;

    public int Item => _item;

    public WornItemMarker() => _subscription = new OutfitSubscription(OnChanged);

    /// <summary>Points the marker at one item; used by the panel that stamps the buttons.</summary>
    public void Follow(ItemManager manager, Items.TopMenu category, int item)
    {
        StopListening();
        _manager = manager;
        _category = category;
        _item = item;
        if (IsActiveAndEnabled)
        {
            StartListening();
        }
    }

    protected override void onEnabled() => StartListening();

    protected override void onDisabled() => StopListening();

    private void StartListening()
    {
        _manager ??= ItemManager.Of(this);
        if (_subscription.Start(_manager))
        {
            Refresh();
        }
    }

    private void StopListening() => _subscription.Stop();

    private void OnChanged(OutfitChange change)
    {
        if (change.TouchesEveryCategory || change.Category == _category)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (_card is null || _manager is null)
        {
            return;
        }

        var card = IsWorn(_manager) ? _wornCard : _normalCard;
        if (!ReferenceEquals(_card.sprite, card))
        {
            _card.sprite = card;
        }
    }

    private bool IsWorn(ItemManager manager) => manager.IsWorn(_category, _item);
}

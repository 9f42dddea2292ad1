using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Gives an item button its "worn" card while the character wears that item (its first picture,
/// or the nose's shade, is on the category's image). It follows the character itself, so picks,
/// resets and random outfits all show.
/// </summary>
public sealed class WornItemMarker : UiComponent
{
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

    protected override void onEachFrame()
    {
        var manager = ItemManager._instance;
        if (manager is null || _card is null)
        {
            return;
        }

        var card = IsWorn(manager) ? _wornCard : _normalCard;
        if (!ReferenceEquals(_card.sprite, card))
        {
            _card.sprite = card;
        }
    }

    private bool IsWorn(ItemManager manager)
    {
        if (_category == Items.TopMenu.nariz)
        {
            return _item < manager.Narizes.Count
                && ReferenceEquals(manager.character.PartesDeNariz?.Shade?.sprite, manager.Narizes[_item].Shade);
        }

        var list = Catalogue.ListFor(manager, _category);
        var shown = CharacterGroups.Images(manager.character, _category).Image01?.sprite;
        return _item < list.Count && shown is not null && ReferenceEquals(shown, list[_item].Sprite01);
    }
}

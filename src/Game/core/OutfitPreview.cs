using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>An item shown on the character for a look only, with the pictures it covered, to put back.</summary>
public sealed class OutfitPreview
{
    private readonly UiImage?[] _images;
    private readonly SpriteRef?[] _worn;

    private OutfitPreview(Items.TopMenu category, int item, UiImage?[] images)
    {
        Category = category;
        Item = item;
        _images = images;
        _worn = Array.ConvertAll(images, i => i?.sprite);
    }

    public Items.TopMenu Category { get; }

    public int Item { get; }

    /// <summary>Puts the item on, remembering what it covers; null when the item does not exist.</summary>
    public static OutfitPreview? Show(ItemManager m, Items.TopMenu category, int item)
    {
        if (category == Items.TopMenu.nariz)
        {
            if (item < 0 || item >= m.Narizes.Count || m.character.PartesDeNariz?.Shade is not { } nose)
            {
                return null;
            }

            var preview = new OutfitPreview(category, item, [nose]);
            nose.sprite = m.Narizes[item].Shade;
            return preview;
        }

        var list = Catalogue.ListFor(m, category);
        if (item < 0 || item >= list.Count)
        {
            return null;
        }

        var images = CharacterGroups.Images(m.character, category);
        var shown = new OutfitPreview(category, item, [images.Image01, images.Image02, images.Shade]);
        images.Apply(list[item]);
        return shown;
    }

    /// <summary>Puts back exactly the pictures the preview covered.</summary>
    public void Restore()
    {
        for (var i = 0; i < _images.Length; i++)
        {
            if (_images[i] is { } image)
            {
                image.sprite = _worn[i];
            }
        }
    }
}

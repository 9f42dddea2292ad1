using DressUp.Game.Core;
using DressUp.Platform.UI;

namespace DressUp.Game.Packs;

/// <summary>
/// Puts pack items at the end of their categories' lists on the item manager, after the game's
/// own, which stay as they are: each list is a new one, so the wardrobe data records are never changed.
/// </summary>
public static class PackWardrobe
{
    public static void Apply(ItemManager m, IEnumerable<PackItem> items, PackPictures pictures, Func<PackItem, string> folderOf)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(folderOf);
        var byCategory = items.ToLookup(i => i.Category);
        var empty = m.transparenciSprite;
        for (var c = 0; c < Items.CategoryCount; c++)
        {
            var category = (Items.TopMenu)c;
            var own = m.OwnCount(category);
            SpriteRef? Picture(PackItem item, string? file) => file is null ? empty : pictures.For(item.PackId, folderOf(item), file);
            if (category == Items.TopMenu.nariz)
            {
                m.Narizes = [.. m.Narizes.Take(own), .. byCategory[category].Select(i => new BasePartSprite { Name = i.Name, Tags = [.. i.Tags], Shade = Picture(i, i.Shade) })];
                continue;
            }

            ref var list = ref Catalogue.ListRef(m, category);
            list = [.. list.Take(own), .. byCategory[category].Select(i => new BasePartSprites
            {
                Name = i.Name,
                Tags = [.. i.Tags],
                Sprite01 = Picture(i, i.First),
                Sprite02 = Picture(i, i.Second),
                Shade = Picture(i, i.Shade),
                Back = i.Back is null ? null : Picture(i, i.Back),
                Mask = i.Mask is null ? null : Picture(i, i.Mask),
            })];
        }
    }

    /// <summary>The packs whose items a look wears but the wardrobe does not hold (missing or switched off), each once.</summary>
    public static IReadOnlyList<string> Missing(ItemManager m, Outfit look)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(look);
        var missing = new List<string>();
        for (var i = 0; i < Items.CategoryCount; i++)
        {
            var category = (Items.TopMenu)i;
            if (IsGone(m, category, look[category].Item) && PackItemIds.PackOf(look[category].Item) is { } pack && !missing.Contains(pack))
            {
                missing.Add(pack);
            }
        }

        return missing;
    }

    /// <summary>Whether the id names a pack item the wardrobe does not hold now.</summary>
    public static bool IsGone(ItemManager m, Items.TopMenu category, string? id) =>
        PackItemIds.PackOf(id) is not null && Catalogue.IndexOf(m, category, id!) < 0;
}

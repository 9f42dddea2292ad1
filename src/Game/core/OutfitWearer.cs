namespace DressUp.Game.Core;

/// <summary>
/// Puts a whole look on the character with the rules of a player's picks: an item's pictures go
/// on its category's images, taking off clears them, tints change only the first and second image.
/// </summary>
internal static class OutfitWearer
{
    /// <summary>Wears the outfit; returns what could not be worn (those categories stay as they were).</summary>
    public static List<string> Wear(ItemManager m, Outfit outfit)
    {
        var problems = new List<string>();
        for (var i = 0; i < Items.CategoryCount; i++)
        {
            var category = (Items.TopMenu)i;
            var slot = outfit[category];
            if (category == Items.TopMenu.nariz)
            {
                WearNose(m, slot, problems);
                continue;
            }

            var images = CharacterGroups.Images(m.character, category);
            if (!WearItem(m, category, images, slot.Item, problems))
            {
                continue;
            }

            images.Image01!.color = slot.First;
            images.Image02!.color = slot.Second;
        }

        return problems;
    }

    /// <summary>Whether the category took the slot's item (or its taking off).</summary>
    private static bool WearItem(ItemManager m, Items.TopMenu category, CategoryImages images, string? id, List<string> problems)
    {
        if (id is null)
        {
            if (AlwaysWorn(category))
            {
                problems.Add($"{category}: always worn, so it cannot be taken off");
                return false;
            }

            images.Image01!.sprite = m.transparenciSprite;
            images.Image02!.sprite = m.transparenciSprite;
            images.Shade!.sprite = m.transparenciSprite;
            return true;
        }

        var list = Catalogue.ListFor(m, category);
        var index = list.FindIndex(item => item.Sprite01 is { } first && ItemIds.Of(first) == id);
        if (index < 0)
        {
            problems.Add($"{category}: no item \"{id}\" in this wardrobe");
            return false;
        }

        images.Apply(list[index]);
        return true;
    }

    private static void WearNose(ItemManager m, OutfitSlot slot, List<string> problems)
    {
        var index = slot.Item is null ? -1 : m.Narizes.FindIndex(n => n.Shade is { } shade && ItemIds.Of(shade) == slot.Item);
        if (index < 0)
        {
            problems.Add(slot.Item is null ? "nariz: always worn, so it cannot be taken off" : $"nariz: no item \"{slot.Item}\" in this wardrobe");
            return;
        }

        m.character.PartesDeNariz!.Shade!.sprite = m.Narizes[index].Shade;
    }

    private static bool AlwaysWorn(Items.TopMenu category) =>
        category is Items.TopMenu.olhos or Items.TopMenu.sobrancelha or Items.TopMenu.boca or Items.TopMenu.bg;
}

using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Random items and random tints, with a fixed number and order of draws: a locked category
/// still draws and discards, so a seeded run draws the same numbers whatever is locked.
/// </summary>
internal static class OutfitRandomizer
{
    /// <summary>The categories random items dresses, in key order; their pictures go on again even when the draw is the worn item.</summary>
    public static Items.TopMenu[] ItemCategories(ItemManager m) => [.. m.Categories.Where(r => r.randomItems).Select(r => r.key)];

    /// <summary>
    /// A random item in each of the item categories, written into <paramref name="slots"/> as it
    /// goes. A category whose draw may not be worn (locked by the player, or an item still to be
    /// unlocked) keeps what it wears. An empty category ends the roll there.
    /// </summary>
    public static void RandomItems(ItemManager m, OutfitSlot[] slots, Func<Items.TopMenu, int, bool> mayWear)
    {
        foreach (var category in ItemCategories(m))
        {
            var own = m.OwnCount(category);
            var present = category == Items.TopMenu.nariz
                ? Catalogue.Present(m.Narizes, n => n.HasMissingArt)
                : Catalogue.Present(Catalogue.ListFor(m, category), i => i.HasMissingArt);
            var ownPresent = present.FindAll(p => p < own);
            var index = Draw(ownPresent.Count > 0 || own == 0 ? ownPresent : present);
            if (!m.OwnItemsOnly && present.Count > ownPresent.Count && ownPresent.Count > 0)
            {
                // Pack items share the draw in proportion, from the packs' own source.
                var k = m.PackDraw.Next(present.Count);
                if (k >= ownPresent.Count)
                {
                    index = present[k];
                }
            }

            if (index >= Catalogue.Count(m, category))
            {
                throw new ArgumentOutOfRangeException(nameof(m), $"the {category} category has no items to draw from");
            }

            if (!IsLocked(m, category) && mayWear(category, index))
            {
                slots[(int)category] = slots[(int)category].WithItem(Catalogue.IdAt(m, category, index));
            }
        }
    }

    /// <summary>
    /// One of the positions; with every item present, the same draw as over the whole list. An
    /// empty list still draws and gives 0, which is out of its range.
    /// </summary>
    private static int Draw(List<int> positions)
    {
        // The draw picks a place in positions, not an item: with [0, 2, 5], a draw of 1 gives item
        // 2. Items with missing art are skipped this way.
        var k = SharedRandom.Range(0, positions.Count);
        return positions.Count == 0 ? k : positions[k];
    }

    public static Outfit RandomColours(ItemManager m, Outfit look)
    {
        var slots = look.Slots.ToArray();
        foreach (var row in m.Categories.Where(r => r.randomColours))
        {
            var first = RandomOpaqueColour();
            var second = RandomOpaqueColour();
            if (!IsLocked(m, row.key))
            {
                slots[(int)row.key] = slots[(int)row.key] with { First = first, Second = second };
            }
        }

        return Outfit.Owning(slots);
    }

    /// <summary>
    /// Random colours drawn as palette entries from a source of their own, so the shared seeded
    /// draw is the same whether or not this is used. Locked categories draw and keep their tints.
    /// </summary>
    public static Outfit RandomPaletteColours(ItemManager m, Outfit look, Random random)
    {
        var slots = look.Slots.ToArray();
        foreach (var row in m.Categories.Where(r => r.randomColours))
        {
            var first = OutfitSlot.ToBytes(Colors.At(random.Next(Colors.Count)));
            var second = OutfitSlot.ToBytes(Colors.At(random.Next(Colors.Count)));
            if (!IsLocked(m, row.key))
            {
                slots[(int)row.key] = slots[(int)row.key] with { First = first, Second = second };
            }
        }

        return Outfit.Owning(slots);
    }

    /// <summary>
    /// Without a Locks object nothing counts as locked.
    /// </summary>
    private static bool IsLocked(ItemManager m, Items.TopMenu category) => m.Locks?.IsLocked(category) ?? false;

    public static Rgba32 RandomOpaqueColour()
    {
        // Separate statements fix the order of the draws as red, green, blue; alpha takes none.
        var r = (byte)SharedRandom.Range(0, 256);
        var g = (byte)SharedRandom.Range(0, 256);
        var b = (byte)SharedRandom.Range(0, 256);
        return new Rgba32(r, g, b, 255);
    }
}

using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The default outfit and tints, fixed here rather than stored as data.</summary>
internal static class OutfitReset
{
    /// <summary>The tints a reset gives a category's first and second image.</summary>
    public static (RgbaColor First, RgbaColor Second) DefaultTints(ItemManager m, Items.TopMenu category)
    {
        var row = m.Row(category);
        return (Colors.At(row.first), Colors.At(row.second));
    }

    /// <summary>The item a reset puts on the category; none for the categories it takes off.</summary>
    public static string? DefaultItem(ItemManager m, Items.TopMenu category)
    {
        var row = m.Row(category);
        if (!row.dressedByReset && !row.alwaysWorn)
        {
            return null;
        }

        if (Catalogue.Count(m, category) == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(category), category, "the category has no items, so no default one");
        }

        return Catalogue.IdAt(m, category, Catalogue.DefaultIndex(m, category));
    }

    /// <summary>
    /// The reset look. A category that is always worn but not dressed by a reset (the body) keeps
    /// what it wears, or gets its default item when it wears none; every tint takes its default.
    /// </summary>
    public static Outfit Look(ItemManager m, Outfit current)
    {
        var slots = new OutfitSlot[Items.CategoryCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var category = (Items.TopMenu)i;
            var (first, second) = DefaultTints(m, category);
            var keeps = !m.Row(category).dressedByReset && current[category].Item is not null;
            var item = keeps && m.Row(category).alwaysWorn ? current[category].Item : DefaultItem(m, category);
            slots[i] = new OutfitSlot(item, OutfitSlot.ToBytes(first), OutfitSlot.ToBytes(second));
        }

        return Outfit.Owning(slots);
    }

    /// <summary>The categories whose pictures a reset puts on again even when they are already worn.</summary>
    public static Items.TopMenu[] Redrawn(ItemManager m) => [.. m.Categories.Where(r => r.dressedByReset).Select(r => r.key)];
}

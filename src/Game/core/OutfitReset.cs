using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The default outfit and tints, fixed here rather than stored as data.</summary>
internal static class OutfitReset
{
    /// <summary>The categories a reset dresses in their default item; the others are taken off.</summary>
    private static readonly Items.TopMenu[] _dressed =
    [
        Items.TopMenu.franja, Items.TopMenu.olhos, Items.TopMenu.sobrancelha, Items.TopMenu.nariz,
        Items.TopMenu.boca, Items.TopMenu.bg,
    ];

    /// <summary>
    /// The tints a reset gives a category's first and second image. The nose has no tinted image;
    /// its pair is white so that a picture of it shows it as drawn.
    /// </summary>
    public static (RgbaColor First, RgbaColor Second) DefaultTints(Items.TopMenu category) => category switch
    {
        Items.TopMenu.olhos => (Colors.color63, Colors.color63),
        Items.TopMenu.sobrancelha or Items.TopMenu.nariz => (Colors.color04, Colors.color04),
        Items.TopMenu.boca => (Colors.color14, Colors.color04),
        Items.TopMenu.barba => (Colors.color02, Colors.color01),
        Items.TopMenu.pele => (BaseCharacterSkinColor.DefaultFirst, BaseCharacterSkinColor.DefaultSecond),
        Items.TopMenu.oculos => (Colors.color04, Colors.color01),
        Items.TopMenu.bg => (Colors.color61, Colors.color04),
        _ => (Colors.color04, Colors.color02),
    };

    /// <summary>The item a reset puts on the category; none for the categories it takes off.</summary>
    public static string? DefaultItem(ItemManager m, Items.TopMenu category)
    {
        if (!_dressed.Contains(category) && category != Items.TopMenu.pele)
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
    /// The reset look. The body keeps the skin it wears (the default one when it wears none);
    /// every tint takes its default.
    /// </summary>
    public static Outfit Look(ItemManager m, Outfit current)
    {
        var slots = new OutfitSlot[Items.CategoryCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var category = (Items.TopMenu)i;
            var (first, second) = DefaultTints(category);
            var item = category == Items.TopMenu.pele ? current[category].Item ?? DefaultItem(m, category) : DefaultItem(m, category);
            slots[i] = new OutfitSlot(item, OutfitSlot.ToBytes(first), OutfitSlot.ToBytes(second));
        }

        return Outfit.Owning(slots);
    }

    /// <summary>The categories whose pictures a reset puts on again even when they are already worn.</summary>
    public static ReadOnlySpan<Items.TopMenu> Redrawn => _dressed;
}

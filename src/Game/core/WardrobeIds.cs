namespace DressUp.Game.Core;

/// <summary>The ids of the items a category's wardrobe holds, in list order.</summary>
public static class WardrobeIds
{
    public static IEnumerable<string> Of(ItemManager m, Items.TopMenu category) =>
        category == Items.TopMenu.nariz
            ? m.Narizes.Where(n => n.Shade is not null).Select(n => ItemIds.Of(n.Shade!))
            : Catalogue.ListFor(m, category).Where(i => i.Sprite01 is not null).Select(i => ItemIds.Of(i.Sprite01!));

    /// <summary>Reads a code against this manager's wardrobe.</summary>
    public static bool TryDecode(ItemManager m, string? code, out Outfit? outfit, out string error) =>
        OutfitCode.TryDecode(code, category => Of(m, category), out outfit, out error);
}

namespace DressUp.Game.Core;

/// <summary>
/// Turns a requested look (a code, a saved look, an undo step) into one this wardrobe can wear,
/// with the rules of a player's picks: an item that is not here keeps what the category wears,
/// and a category that is always worn is never left empty.
/// </summary>
internal static class OutfitWearer
{
    /// <summary>How the problem of an item that is not here ends.</summary>
    public const string NotInWardrobe = "in this wardrobe";

    /// <summary>How the problem of a pack item whose pack is missing or switched off starts its end.</summary>
    public const string NeedsPack = "needs the pack";

    /// <summary>The packs the problems say a look needs, each once, in order.</summary>
    public static IReadOnlyList<string> PacksNeeded(IEnumerable<string> problems) =>
        [.. problems.Select(p => p.LastIndexOf(NeedsPack + " \"", StringComparison.Ordinal) is var at and >= 0 ? p[(at + NeedsPack.Length + 2)..].TrimEnd('"') : null)
            .OfType<string>().Distinct(StringComparer.Ordinal)];

    /// <summary>The look to wear, and what of the request could not be worn as asked.</summary>
    public static (Outfit Look, List<string> Problems) Resolve(ItemManager m, Outfit requested, Outfit current, Func<Items.TopMenu, int, bool> mayWear)
    {
        var problems = new List<string>();
        var slots = new OutfitSlot[Items.CategoryCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var category = (Items.TopMenu)i;
            slots[i] = ResolveSlot(m, category, requested[category], current[category], mayWear, problems);
        }

        return (Outfit.Owning(slots), problems);
    }

    private static OutfitSlot ResolveSlot(ItemManager m, Items.TopMenu category, OutfitSlot asked, OutfitSlot worn, Func<Items.TopMenu, int, bool> mayWear, List<string> problems)
    {
        if (category == Items.TopMenu.nariz)
        {
            // The nose has no tinted image: its tints stay as they are.
            asked = asked with { First = worn.First, Second = worn.Second };
        }

        if (asked.Item is not { } id)
        {
            if (!m.Row(category).alwaysWorn)
            {
                return asked;
            }

            problems.Add($"{category}: always worn, so it gets its default item");
            return asked.WithItem(OutfitReset.DefaultItem(m, category) ?? worn.Item);
        }

        var index = Catalogue.IndexOf(m, category, id);
        if (index < 0 && Packs.PackItemIds.PackOf(id) is { } pack)
        {
            problems.Add($"{category}: \"{id}\" {NeedsPack} \"{pack}\"");
            return worn;
        }

        if (index < 0)
        {
            problems.Add($"{category}: no item \"{id}\" {NotInWardrobe}");
            return worn;
        }

        if (!mayWear(category, index))
        {
            problems.Add($"{category}: \"{id}\" is locked");
            return worn;
        }

        return asked;
    }
}

/*
 * Rolls random items and random opaque tints straight onto the character's images. RandomItems
 * makes one draw for each entry of its table, and RandomColours makes six for each entry of its
 * own, all through SharedRandom. The lock is asked only after drawing and decides whether the
 * result is applied. The order of both tables, and of the draws within an entry, is thus part of
 * what a seed produces.
 */
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Random items and random tints, with a fixed number and order of draws: a locked category
/// still draws and discards, so a seeded run draws the same numbers whatever is locked.
/// </summary>
internal static class OutfitRandomizer
{
    /// <summary>
    /// Categories missing here, such as saia, vestido and barba, keep the item they show. Adding,
    /// removing or moving an entry shifts all later draws of a seeded run.
    /// </summary>
    private static readonly Items.TopMenu[] _itemCategories =
    [
        Items.TopMenu.franja, Items.TopMenu.cabelo, Items.TopMenu.olhos, Items.TopMenu.sobrancelha,
        Items.TopMenu.nariz, Items.TopMenu.boca, Items.TopMenu.blusa, Items.TopMenu.calca,
        Items.TopMenu.sapato, Items.TopMenu.meia, Items.TopMenu.luvas, Items.TopMenu.presilha,
        Items.TopMenu.brincoDireito, Items.TopMenu.brincoEsquerdo, Items.TopMenu.colar,
        Items.TopMenu.maoDireita, Items.TopMenu.maoEsquerda, Items.TopMenu.pets, Items.TopMenu.asas,
        Items.TopMenu.bg,
    ];

    /// <summary>
    /// Wider than the item table, as it also tints categories whose item is not rolled; only nariz
    /// and pele are left out. Its 26 entries cost 156 draws.
    /// </summary>
    private static readonly Items.TopMenu[] _colourCategories =
    [
        Items.TopMenu.franja, Items.TopMenu.cabelo, Items.TopMenu.olhos, Items.TopMenu.sobrancelha,
        Items.TopMenu.boca, Items.TopMenu.barba, Items.TopMenu.blusa, Items.TopMenu.saia,
        Items.TopMenu.calca, Items.TopMenu.vestido, Items.TopMenu.sapato, Items.TopMenu.meia,
        Items.TopMenu.luvas, Items.TopMenu.oculos, Items.TopMenu.mascara, Items.TopMenu.chapeu,
        Items.TopMenu.laco, Items.TopMenu.presilha, Items.TopMenu.brincoDireito,
        Items.TopMenu.brincoEsquerdo, Items.TopMenu.colar, Items.TopMenu.maoDireita,
        Items.TopMenu.maoEsquerda, Items.TopMenu.pets, Items.TopMenu.asas, Items.TopMenu.bg,
    ];

    public static void RandomItems(ItemManager m)
    {
        foreach (var category in _itemCategories)
        {
            if (category == Items.TopMenu.nariz)
            {
                // Noses live in their own list and have only a shade picture, so they bypass
                // Catalogue.ListFor and CategoryImages.
                var k = Draw(Catalogue.Present(m.Narizes, n => n.HasMissingArt));
                if (!IsLocked(m, category))
                {
                    m.character.PartesDeNariz!.Shade!.sprite = m.Narizes[k].Shade;
                }

                continue;
            }

            var list = Catalogue.ListFor(m, category);
            var index = Draw(Catalogue.Present(list, i => i.HasMissingArt));
            // An unlocked category needs a non-empty list: Draw returns 0 for an empty one, and
            // indexing it would throw.
            if (!IsLocked(m, category))
            {
                CharacterGroups.Images(m.character, category).Apply(list[index]);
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

    public static void RandomColours(ItemManager m)
    {
        foreach (var category in _colourCategories)
        {
            // Both tints are drawn before the lock is asked, so a locked category still uses up
            // its six draws.
            var first = RandomOpaqueColour();
            var second = RandomOpaqueColour();
            if (!IsLocked(m, category))
            {
                var group = CharacterGroups.Parts(m.character, category);
                group.Image01!.color = first;
                group.Image02!.color = second;
            }
        }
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

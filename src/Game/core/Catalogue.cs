namespace DressUp.Game.Core;

/// <summary>The fixed mapping from a category to its catalogue list on the item manager.</summary>
public static class Catalogue
{
    /// <summary>The item list of an ordinary category or of the skin (the nose has its own list).</summary>
    public static List<BasePartSprites> ListFor(ItemManager m, Items.TopMenu category) => category switch
    {
        Items.TopMenu.franja => m.Franja,
        Items.TopMenu.cabelo => m.Cabelos,
        Items.TopMenu.olhos => m.Olhos,
        Items.TopMenu.sobrancelha => m.Sobrancelhas,
        Items.TopMenu.boca => m.Bocas,
        Items.TopMenu.barba => m.Barbas,
        Items.TopMenu.pele => m.Pele,
        Items.TopMenu.blusa => m.Blusas,
        Items.TopMenu.saia => m.Saias,
        Items.TopMenu.calca => m.Calcas,
        Items.TopMenu.vestido => m.Vestidos,
        Items.TopMenu.sapato => m.Sapatos,
        Items.TopMenu.meia => m.Meias,
        Items.TopMenu.luvas => m.Luvas,
        Items.TopMenu.oculos => m.Oculos,
        Items.TopMenu.mascara => m.Mascaras,
        Items.TopMenu.chapeu => m.Chapeu,
        Items.TopMenu.laco => m.Lacos,
        Items.TopMenu.presilha => m.Presilhas,
        Items.TopMenu.brincoDireito => m.BrincoDireito,
        Items.TopMenu.brincoEsquerdo => m.BrincoEsquerdo,
        Items.TopMenu.colar => m.Colares,
        Items.TopMenu.maoDireita => m.MaoDireita,
        Items.TopMenu.maoEsquerda => m.MaoEsquerda,
        Items.TopMenu.pets => m.Pets,
        Items.TopMenu.asas => m.Asas,
        Items.TopMenu.bg => m.Bgs,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "the nose has its own list"),
    };

    /// <summary>
    /// The positions of the items whose art is all there, in order; all of them when none has its
    /// art, so a category is never left without items.
    /// </summary>
    public static List<int> Present<T>(List<T> items, Func<T, bool> missingArt)
    {
        var positions = new List<int>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            if (!missingArt(items[i]))
            {
                positions.Add(i);
            }
        }

        return positions.Count > 0 ? positions : [.. Enumerable.Range(0, items.Count)];
    }

    /// <summary>How many items the category holds.</summary>
    public static int Count(ItemManager m, Items.TopMenu category) =>
        category == Items.TopMenu.nariz ? m.Narizes.Count : ListFor(m, category).Count;

    /// <summary>The stable id of the item at a position: its art name; none for an item without pictures.</summary>
    public static string? IdAt(ItemManager m, Items.TopMenu category, int index)
    {
        if (index < 0 || index >= Count(m, category))
        {
            return null;
        }

        if (category == Items.TopMenu.nariz)
        {
            return m.Narizes[index].Shade is { } shade ? ItemIds.Remembered(shade) : null;
        }

        var item = ListFor(m, category)[index];
        return (item.Sprite01 ?? item.Sprite02 ?? item.Shade) is { } picture ? ItemIds.Remembered(picture) : null;
    }

    /// <summary>The position of the first item with the id; -1 when the wardrobe has none.</summary>
    public static int IndexOf(ItemManager m, Items.TopMenu category, string id)
    {
        var count = Count(m, category);
        for (var i = 0; i < count; i++)
        {
            if (IdAt(m, category, i) == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The default item of a category: item 0, or the first whose art is there.</summary>
    public static int DefaultIndex(ItemManager m, Items.TopMenu category)
    {
        var present = category == Items.TopMenu.nariz
            ? Present(m.Narizes, n => n.HasMissingArt)
            : Present(ListFor(m, category), i => i.HasMissingArt);
        return present.Count > 0 ? present[0] : 0;
    }
}

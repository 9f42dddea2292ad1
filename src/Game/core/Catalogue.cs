namespace DressUp.Game.Core;

/// <summary>The fixed mapping from a category to its catalogue list on the item manager.</summary>
public static class Catalogue
{
    /// <summary>The item list of an ordinary category or of the skin (the nose has its own list).</summary>
    public static List<BasePartSprites> ListFor(ItemManager m, Items.TopMenu category) => ListRef(m, category);

    /// <summary>The field holding the category's list, so packs can give it a list of its own.</summary>
    public static ref List<BasePartSprites> ListRef(ItemManager m, Items.TopMenu category)
    {
        ArgumentNullException.ThrowIfNull(m);
        switch (category)
        {
            case Items.TopMenu.franja: return ref m.Franja;
            case Items.TopMenu.cabelo: return ref m.Cabelos;
            case Items.TopMenu.olhos: return ref m.Olhos;
            case Items.TopMenu.sobrancelha: return ref m.Sobrancelhas;
            case Items.TopMenu.boca: return ref m.Bocas;
            case Items.TopMenu.barba: return ref m.Barbas;
            case Items.TopMenu.pele: return ref m.Pele;
            case Items.TopMenu.blusa: return ref m.Blusas;
            case Items.TopMenu.saia: return ref m.Saias;
            case Items.TopMenu.calca: return ref m.Calcas;
            case Items.TopMenu.vestido: return ref m.Vestidos;
            case Items.TopMenu.sapato: return ref m.Sapatos;
            case Items.TopMenu.meia: return ref m.Meias;
            case Items.TopMenu.luvas: return ref m.Luvas;
            case Items.TopMenu.oculos: return ref m.Oculos;
            case Items.TopMenu.mascara: return ref m.Mascaras;
            case Items.TopMenu.chapeu: return ref m.Chapeu;
            case Items.TopMenu.laco: return ref m.Lacos;
            case Items.TopMenu.presilha: return ref m.Presilhas;
            case Items.TopMenu.brincoDireito: return ref m.BrincoDireito;
            case Items.TopMenu.brincoEsquerdo: return ref m.BrincoEsquerdo;
            case Items.TopMenu.colar: return ref m.Colares;
            case Items.TopMenu.maoDireita: return ref m.MaoDireita;
            case Items.TopMenu.maoEsquerda: return ref m.MaoEsquerda;
            case Items.TopMenu.pets: return ref m.Pets;
            case Items.TopMenu.asas: return ref m.Asas;
            case Items.TopMenu.bg: return ref m.Bgs;
            default: throw new ArgumentOutOfRangeException(nameof(category), category, "the nose has its own list");
        }
    }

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

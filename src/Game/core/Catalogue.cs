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
}

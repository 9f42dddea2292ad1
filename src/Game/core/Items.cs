/*
 * Numbers the wardrobe categories for the rest of the game. ItemManager indexes its panel lists
 * with these values and ItemSearch sizes an array by the count, so renumbering a category breaks
 * those lookups.
 */
namespace DressUp.Game.Core;

/// <summary>Holds the category selector.</summary>
public sealed class Items
{
    /// <summary>The 28 categories; the value is also the index of the category's item panel.</summary>
    public enum TopMenu
    {
        franja = 0,
        cabelo = 1,
        olhos = 2,
        sobrancelha = 3,
        nariz = 4,
        boca = 5,
        barba = 6,
        pele = 7,
        blusa = 8,
        saia = 9,
        calca = 10,
        vestido = 11,
        sapato = 12,
        meia = 13,
        luvas = 14,
        oculos = 15,
        mascara = 16,
        chapeu = 17,
        laco = 18,
        presilha = 19,
        brincoDireito = 20,
        brincoEsquerdo = 21,
        colar = 22,
        maoDireita = 23,
        maoEsquerda = 24,
        pets = 25,
        asas = 26,
        bg = 27,
    }

    public const int CategoryCount = 28;

    /// <summary>
    /// A cast from int accepts undefined values, so callers check here first: 27 passes, -1 and 28
    /// do not.
    /// </summary>
    public static bool IsCategory(TopMenu value) => value >= TopMenu.franja && value <= TopMenu.bg;
}

using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The fixed mapping from a category to its image group on the character.</summary>
public static class CharacterGroups
{
    /// <summary>The group of an ordinary category (not the nose, not the skin).</summary>
    public static BaseCharacterParts Parts(Character c, Items.TopMenu category) => category switch
    {
        Items.TopMenu.franja => c.PartesDeFranja!,
        Items.TopMenu.cabelo => c.PartesDeCabelo!,
        Items.TopMenu.olhos => c.PartesDeOlhos!,
        Items.TopMenu.sobrancelha => c.PartesDeSobrancelhas!,
        Items.TopMenu.boca => c.PartesDeBoca!,
        Items.TopMenu.barba => c.PartesDeBarba!,
        Items.TopMenu.blusa => c.PartesDeBlusa!,
        Items.TopMenu.saia => c.PartesDeSaia!,
        Items.TopMenu.calca => c.PartesDeCalca!,
        Items.TopMenu.vestido => c.PartesDeVestido!,
        Items.TopMenu.sapato => c.PartesDeSapato!,
        Items.TopMenu.meia => c.PartesDeMeia!,
        Items.TopMenu.luvas => c.PartesDeLuvas!,
        Items.TopMenu.oculos => c.PartesDeOculos!,
        Items.TopMenu.mascara => c.PartesDeMascara!,
        Items.TopMenu.chapeu => c.PartesDeChapeu!,
        Items.TopMenu.laco => c.PartesDeLaco!,
        Items.TopMenu.presilha => c.PartesDePresilha!,
        Items.TopMenu.brincoDireito => c.PartesDeBrincoDireito!,
        Items.TopMenu.brincoEsquerdo => c.PartesDeBrincoEsquerdo!,
        Items.TopMenu.colar => c.PartesDeColar!,
        Items.TopMenu.maoDireita => c.PartesDeMaoDireita!,
        Items.TopMenu.maoEsquerda => c.PartesDeMaoEsquerda!,
        Items.TopMenu.pets => c.PartesDePet!,
        Items.TopMenu.asas => c.PartesDeAsas!,
        Items.TopMenu.bg => c.PartesDeBG!,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "not an ordinary category"),
    };

    /// <summary>The three images of an ordinary category or of the body, in first, second, shading order.</summary>
    public static CategoryImages Images(Character c, Items.TopMenu category)
    {
        // The body's group is another type with its own field names, so it is unpacked here; sent
        // to Parts, the skin would throw.
        if (category == Items.TopMenu.pele)
        {
            var body = c.PartesDePele!;
            return new CategoryImages(body.bodyImage01, body.bodyImage02, body.bodyShade);
        }

        // Parts does not check for null, so an unassigned group fails on the next line, when
        // Image01 is read.
        var parts = Parts(c, category);
        return new CategoryImages(parts.Image01, parts.Image02, parts.Shades);
    }

    /// <summary>The image behind the body that shows an item's back picture, where the category has one.</summary>
    public static UiImage? Back(Character c, Items.TopMenu category) =>
        category is Items.TopMenu.nariz or Items.TopMenu.pele ? null : Parts(c, category).Back;
}

/*
 * Holds the image groups that draw a dressed character and can blank part of them in one call.
 * Reset hands the same picture to each group it covers, and the group assigns it to its three
 * images while leaving their tints as they are. CharacterGroups reads these fields to find the
 * group of a category, so a new category needs a field here and a case there. The fields begin as
 * null and Reset uses them without a check, so the groups it covers, and their images, must be
 * assigned before it is called.
 */
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The character being dressed: one image group per category, plus the base-clothing image.</summary>
public sealed class Character
{
    public BaseCharacterParts? PartesDeFranja;
    public BaseCharacterParts? PartesDeCabelo;
    /// <summary>
    /// A single image outside the groups: neither Reset nor the category mapping in CharacterGroups
    /// touches it.
    /// </summary>
    public UiImage? lingeriePart;
    public BaseCharacterParts? PartesDeOlhos;
    public BaseCharacterParts? PartesDeSobrancelhas;
    /// <summary>
    /// The nose has one shading image, so its type differs and CharacterGroups.Parts has no case
    /// for it.
    /// </summary>
    public BaseCharacterPart? PartesDeNariz;
    public BaseCharacterParts? PartesDeBoca;
    public BaseCharacterParts? PartesDeBarba;
    public BaseCharacterSkinColor? PartesDePele;
    public BaseCharacterParts? PartesDeBlusa;
    public BaseCharacterParts? PartesDeSaia;
    public BaseCharacterParts? PartesDeCalca;
    public BaseCharacterParts? PartesDeVestido;
    public BaseCharacterParts? PartesDeSapato;
    public BaseCharacterParts? PartesDeMeia;
    public BaseCharacterParts? PartesDeLuvas;
    public BaseCharacterParts? PartesDeOculos;
    public BaseCharacterParts? PartesDeMascara;
    public BaseCharacterParts? PartesDeChapeu;
    public BaseCharacterParts? PartesDeLaco;
    public BaseCharacterParts? PartesDePresilha;
    public BaseCharacterParts? PartesDeBrincoDireito;
    public BaseCharacterParts? PartesDeBrincoEsquerdo;
    public BaseCharacterParts? PartesDeColar;
    public BaseCharacterParts? PartesDeMaoDireita;
    public BaseCharacterParts? PartesDeMaoEsquerda;
    public BaseCharacterParts? PartesDePet;
    public BaseCharacterParts? PartesDeAsas;
    public BaseCharacterParts? PartesDeBG;

    /// <summary>Clears the 22 groups that have no default item; bangs, face and body are left alone.</summary>
    public void Reset(SpriteRef? transparencia)
    {
        PartesDeCabelo!.Reset(transparencia);
        PartesDeBarba!.Reset(transparencia);
        PartesDeBlusa!.Reset(transparencia);
        PartesDeSaia!.Reset(transparencia);
        PartesDeCalca!.Reset(transparencia);
        PartesDeVestido!.Reset(transparencia);
        PartesDeSapato!.Reset(transparencia);
        PartesDeMeia!.Reset(transparencia);
        PartesDeLuvas!.Reset(transparencia);
        PartesDeOculos!.Reset(transparencia);
        PartesDeMascara!.Reset(transparencia);
        PartesDeChapeu!.Reset(transparencia);
        PartesDeLaco!.Reset(transparencia);
        PartesDePresilha!.Reset(transparencia);
        PartesDeBrincoDireito!.Reset(transparencia);
        PartesDeBrincoEsquerdo!.Reset(transparencia);
        PartesDeColar!.Reset(transparencia);
        PartesDeMaoDireita!.Reset(transparencia);
        PartesDeMaoEsquerda!.Reset(transparencia);
        PartesDePet!.Reset(transparencia);
        PartesDeAsas!.Reset(transparencia);
        PartesDeBG!.Reset(transparencia);
    }
}

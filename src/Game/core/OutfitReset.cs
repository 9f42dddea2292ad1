/*
 * Puts the character back to its default look and holds the default tints. Run resets the
 * character, gives a few categories a default item with its tints, only tints the others, and ends
 * by activating the panel. DefaultTints also serves OutfitCode, which omits default tints from its
 * text, and OutfitReader for the nose. Changing a pair there therefore changes the colours that
 * existing codes decode to.
 */
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The default outfit and tints, fixed here rather than stored as data.</summary>
internal static class OutfitReset
{
    private static readonly Items.TopMenu[] _garments =
    [
        Items.TopMenu.blusa, Items.TopMenu.saia, Items.TopMenu.calca, Items.TopMenu.vestido,
        Items.TopMenu.sapato, Items.TopMenu.meia, Items.TopMenu.luvas,
    ];

    private static readonly Items.TopMenu[] _accessories =
    [
        Items.TopMenu.mascara, Items.TopMenu.chapeu, Items.TopMenu.laco, Items.TopMenu.presilha,
        Items.TopMenu.brincoDireito, Items.TopMenu.brincoEsquerdo, Items.TopMenu.colar,
        Items.TopMenu.maoDireita, Items.TopMenu.maoEsquerda, Items.TopMenu.pets, Items.TopMenu.asas,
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

    public static void Run(ItemManager m)
    {
        var c = m.character;
        // Has to come first, so that the items and tints set below are not undone by it.
        c.Reset(m.transparenciSprite);
        ApplyDefault(m, Items.TopMenu.franja);
        // Unlike franja, cabelo gets tints but no default item here; the same goes for barba, the
        // garments and the accessories.
        Tint(c.PartesDeCabelo!, Items.TopMenu.cabelo);
        ApplyDefault(m, Items.TopMenu.olhos);
        ApplyDefault(m, Items.TopMenu.sobrancelha);
        // Only the sprite is set, as the nose has no first or second image for Tint to colour.
        c.PartesDeNariz!.Shade!.sprite = m.Narizes[Default(Catalogue.Present(m.Narizes, n => n.HasMissingArt))].Shade;
        ApplyDefault(m, Items.TopMenu.boca);
        Tint(c.PartesDeBarba!, Items.TopMenu.barba);
        // The skin resets through its own method, so Tint is not called for it.
        c.PartesDePele!.Reset();
        foreach (var garment in _garments)
        {
            Tint(CharacterGroups.Parts(c, garment), garment);
        }

        Tint(c.PartesDeOculos!, Items.TopMenu.oculos);
        foreach (var accessory in _accessories)
        {
            Tint(CharacterGroups.Parts(c, accessory), accessory);
        }

        ApplyDefault(m, Items.TopMenu.bg);
        m.ActivatePanel();
    }

    /// <summary>
    /// The category's list must not be empty. With items 0 and 1 lacking art, Present gives
    /// positions from 2 on and item 2 is worn; if no item has its art, item 0 is used all the same.
    /// </summary>
    private static void ApplyDefault(ItemManager m, Items.TopMenu category)
    {
        var list = Catalogue.ListFor(m, category);
        var item = list[Default(Catalogue.Present(list, i => i.HasMissingArt))];
        var group = CharacterGroups.Parts(m.character, category);
        new CategoryImages(group.Image01, group.Image02, group.Shades).Apply(item);
        Tint(group, category);
    }

    /// <summary>Item 0, or the first whose art is there when its art is missing.</summary>
    private static int Default(List<int> present) => present.Count > 0 ? present[0] : 0;

    /// <summary>
    /// Needs a group with both images, which is why nariz is never passed here.
    /// </summary>
    private static void Tint(BaseCharacterParts group, Items.TopMenu category)
    {
        var (first, second) = DefaultTints(category);
        group.Image01!.color = first;
        group.Image02!.color = second;
    }
}

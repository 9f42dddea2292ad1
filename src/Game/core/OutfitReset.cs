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

    public static void Run(ItemManager m)
    {
        var c = m.character;
        c.Reset(m.transparenciSprite);
        ApplyDefault(m, Items.TopMenu.franja, Colors.color04, Colors.color02);
        Tint(c.PartesDeCabelo!, Colors.color04, Colors.color02);
        ApplyDefault(m, Items.TopMenu.olhos, Colors.color63, Colors.color63);
        ApplyDefault(m, Items.TopMenu.sobrancelha, Colors.color04, Colors.color04);
        c.PartesDeNariz!.Shade!.sprite = m.Narizes[0].Shade;
        ApplyDefault(m, Items.TopMenu.boca, Colors.color14, Colors.color04);
        Tint(c.PartesDeBarba!, Colors.color02, Colors.color01);
        c.PartesDePele!.Reset();
        foreach (var garment in _garments)
        {
            Tint(CharacterGroups.Parts(c, garment), Colors.color04, Colors.color02);
        }

        Tint(c.PartesDeOculos!, Colors.color04, Colors.color01);
        foreach (var accessory in _accessories)
        {
            Tint(CharacterGroups.Parts(c, accessory), Colors.color04, Colors.color02);
        }

        ApplyDefault(m, Items.TopMenu.bg, Colors.color61, Colors.color04);
        m.ActivatePanel();
    }

    private static void ApplyDefault(ItemManager m, Items.TopMenu category, RgbaColor first, RgbaColor second)
    {
        var item = Catalogue.ListFor(m, category)[0];
        var group = CharacterGroups.Parts(m.character, category);
        new CategoryImages(group.Image01, group.Image02, group.Shades).Apply(item);
        Tint(group, first, second);
    }

    private static void Tint(BaseCharacterParts group, RgbaColor first, RgbaColor second)
    {
        group.Image01!.color = first;
        group.Image02!.color = second;
    }
}

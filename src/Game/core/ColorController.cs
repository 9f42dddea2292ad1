/*
 * Turns a press on a colour button into a tint on the look, handed to ItemManager.Tint rather than
 * painted here. ChangeColor serves the selected category and passes the body on to
 * ChangeColorSkin. Both read img2Active, which SetImg2 flips, to choose the layer.
 */
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>Colour buttons: tint the first or second image of the selected category, or of the body.</summary>
public sealed class ColorController : UiComponent
{
    public UiImage? Image1;
    public UiImage? Image2;
    public ColorIconController? SwitchButtonController;
    public bool img2Active;

    public void ChangeColor(int color)
    {
        var manager = ItemManager.Of(this)!;
        if (manager.TopOption == Items.TopMenu.pele)
        {
            ChangeColorSkin(color);
            return;
        }

        // These are refreshed before the index check, so even a rejected colour leaves them
        // matching the current selection.
        Image1 = manager.selectedImage01;
        Image2 = manager.selectedImage02;
        if (!Colors.IsIndex(color))
        {
            return;
        }

        // The image is only checked for presence; the tint itself goes by category and layer.
        _ = (img2Active ? Image2 : Image1) ?? throw new InvalidOperationException("no category's images are selected for the colour buttons to tint");
        var category = manager.TintedCategory ?? throw new InvalidOperationException("the selected images belong to no category of the character");
        manager.Tint(category, img2Active, OutfitSlot.ToBytes(Colors.At(color)));
    }

    public void ChangeColorSkin(int color)
    {
        var manager = ItemManager.Of(this)!;
        if (!Colors.IsIndex(color))
        {
            return;
        }

        manager.Tint(Items.TopMenu.pele, img2Active, OutfitSlot.ToBytes(Colors.At(color)));
    }

    /// <summary>The switch button: flips which image the colour buttons tint, and its icon.</summary>
    public void SetImg2()
    {
        // The flag is flipped before the announcement, so whoever reads it in response finds the
        // new layer.
        var was = img2Active;
        SwitchButtonController!.ChangeMySprite();
        img2Active = !was;
        ItemManager.Of(this)?.Announce(OutfitChangeKind.Layer);
    }
}

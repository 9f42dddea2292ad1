/*
 * Tints one image of what is being dressed from a palette index, then reports the change through
 * the item manager. ChangeColor takes the images from the manager's selection, or hands over to
 * ChangeColorSkin when the skin is selected; img2Active, flipped by SetImg2, picks the first or
 * second image in both.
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
        var manager = ItemManager._instance!;
        // Ends a hover preview before the selected images are read and tinted.
        manager.EndPreview();
        if (manager.TopOption == Items.TopMenu.pele)
        {
            ChangeColorSkin(color);
            return;
        }

        Image1 = manager.selectedImage01;
        Image2 = manager.selectedImage02;
        // An index outside 0 to 79 changes no colour and raises no change, though Image1 and
        // Image2 are already refreshed.
        if (!Colors.IsIndex(color))
        {
            return;
        }

        (img2Active ? Image2 : Image1)!.color = Colors.At(color);
        manager.RaiseChanged(OutfitChangeKind.Colour);
    }

    public void ChangeColorSkin(int color)
    {
        var manager = ItemManager._instance!;
        var body = manager.character.PartesDePele!;
        if (!Colors.IsIndex(color))
        {
            return;
        }

        (img2Active ? body.bodyImage02 : body.bodyImage01)!.color = Colors.At(color);
        manager.RaiseChanged(OutfitChangeKind.Colour);
    }

    /// <summary>The switch button: flips which image the colour buttons tint, and its icon.</summary>
    public void SetImg2()
    {
        var was = img2Active;
        SwitchButtonController!.ChangeMySprite();
        img2Active = !was;
        // Unlike the tinting methods, this accepts a missing manager: the flag and icon still
        // flip.
        ItemManager._instance?.RaiseChanged(OutfitChangeKind.Layer);
    }
}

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

    /// <summary>Raised after a player's colour (a swatch, the picker, a hex) went onto a layer.</summary>
    public event Action<Rgba32>? Applied;

    public void ChangeColor(int color)
    {
        var manager = ItemManager.Of(this)!;
        if (manager.TopOption == Items.TopMenu.pele)
        {
            ChangeColorSkin(color);
            return;
        }

        Image1 = manager.selectedImage01;
        Image2 = manager.selectedImage02;
        if (!Colors.IsIndex(color))
        {
            return;
        }

        ApplyTint(OutfitSlot.ToBytes(Colors.At(color)));
    }

    public void ChangeColorSkin(int color)
    {
        if (!Colors.IsIndex(color))
        {
            return;
        }

        Commit(new TintTarget(Items.TopMenu.pele, img2Active), OutfitSlot.ToBytes(Colors.At(color)));
    }

    /// <summary>The layer a colour button would tint now: the selected category's (or the body's) first or second.</summary>
    public TintTarget Target()
    {
        var manager = ItemManager.Of(this)!;
        if (manager.TopOption == Items.TopMenu.pele)
        {
            return new TintTarget(Items.TopMenu.pele, img2Active);
        }

        Image1 = manager.selectedImage01;
        Image2 = manager.selectedImage02;
        _ = (img2Active ? Image2 : Image1) ?? throw new InvalidOperationException("no category's images are selected for the colour buttons to tint");
        var category = manager.TintedCategory ?? throw new InvalidOperationException("the selected images belong to no category of the character");
        return new TintTarget(category, img2Active);
    }

    /// <summary>The tint the target layer wears in the committed look.</summary>
    public Rgba32 CurrentTint()
    {
        var target = Target();
        var slot = ItemManager.Of(this)!.Look[target.Category];
        return target.Second ? slot.Second : slot.First;
    }

    /// <summary>Puts any colour on the layer the colour buttons tint: one change, one undo step.</summary>
    public void ApplyTint(Rgba32 tint) => Commit(Target(), tint);

    private void Commit(TintTarget target, Rgba32 tint)
    {
        ItemManager.Of(this)!.Tint(target.Category, target.Second, tint);
        Applied?.Invoke(tint);
    }

    /// <summary>The switch button: flips which image the colour buttons tint, and its icon.</summary>
    public void SetImg2()
    {
        var was = img2Active;
        SwitchButtonController!.ChangeMySprite();
        img2Active = !was;
        ItemManager.Of(this)?.Announce(OutfitChangeKind.Layer);
    }
}

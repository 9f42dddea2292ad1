namespace DressUp.Game.Core;

/// <summary>What draws a look: told the committed look, what changed in it and the preview over it.</summary>
internal interface ILookView
{
    void DrawAll(Outfit look, OutfitPreview? preview);

    /// <summary>Draws what differs between the two looks, and the pictures of <paramref name="redraw"/> again.</summary>
    void Draw(Outfit before, Outfit after, OutfitPreview? preview, IReadOnlyList<Items.TopMenu> redraw);

    void DrawPreview(Outfit look, OutfitPreview? before, OutfitPreview? after);
}

namespace DressUp.Platform.UI;

/// <summary>One picture of a thumbnail with the tint it is shown in.</summary>
public sealed class ThumbnailLayer
{
    public SpriteRef? sprite;
    public RgbaColor color = RgbaColor.White;

    /// <summary>Whether this picture's content decides the crop (a backdrop layer may not).</summary>
    public bool fitToContent = true;

    /// <summary>Drawn whole into the card, not cropped with the others: a soft backdrop of its own shape.</summary>
    public bool wholeCard;
}

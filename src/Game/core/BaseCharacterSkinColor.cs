using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The image group of the body.</summary>
public sealed class BaseCharacterSkinColor
{
    public UiImage? bodyImage01;
    public UiImage? bodyImage02;
    public UiImage? bodyShade;

    public static RgbaColor DefaultFirst => Colors.color14;

    public static RgbaColor DefaultSecond => Colors.color34;

    /// <summary>Restores the default skin tint; the shade takes the first layer's colour.</summary>
    public void Reset()
    {
        bodyImage01!.color = DefaultFirst;
        bodyImage02!.color = DefaultSecond;
        bodyShade!.color = DefaultFirst;
    }
}

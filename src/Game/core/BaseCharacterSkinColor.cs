using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The image group of the body.</summary>
public sealed class BaseCharacterSkinColor
{
    public UiImage? bodyImage01;
    public UiImage? bodyImage02;
    public UiImage? bodyShade;

    /// <summary>Restores the default skin tint; the shade takes the first layer's colour.</summary>
    public void Reset()
    {
        bodyImage01!.color = Colors.color14;
        bodyImage02!.color = Colors.color34;
        bodyShade!.color = Colors.color14;
    }
}

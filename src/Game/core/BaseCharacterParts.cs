using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The image group of one ordinary category on the character.</summary>
public sealed class BaseCharacterParts
{
    public UiImage? Image01;
    public UiImage? Image02;
    public UiImage? Shades;

    /// <summary>Behind the body: the item's back picture (hair falling behind the shoulders); optional.</summary>
    public UiImage? Back;

    /// <summary>Clears the group: every image shows the given (transparent) picture; tints stay.</summary>
    public void Reset(SpriteRef? transparencia)
    {
        Image01!.sprite = transparencia;
        Image02!.sprite = transparencia;
        Shades!.sprite = transparencia;
    }
}

using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>One catalogue item of an ordinary category or of the skin.</summary>
public sealed class BasePartSprites
{
    public SpriteRef? Sprite01;
    public SpriteRef? Sprite02;
    public SpriteRef? Shade;
}

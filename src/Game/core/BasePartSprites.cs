using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>One catalogue item of an ordinary category or of the skin.</summary>
public sealed class BasePartSprites
{
    public SpriteRef? Sprite01;
    public SpriteRef? Sprite02;
    public SpriteRef? Shade;

    /// <summary>A picture it names is not in the art folder: the item is left out of the wardrobe.</summary>
    public bool HasMissingArt => Sprite01?.IsMissing == true || Sprite02?.IsMissing == true || Shade?.IsMissing == true;
}

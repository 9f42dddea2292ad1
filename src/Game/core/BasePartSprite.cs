using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>One catalogue item of the nose: a shading picture only.</summary>
public sealed class BasePartSprite
{
    public SpriteRef? Shade;

    /// <summary>Its picture is not in the art folder: the item is left out of the wardrobe.</summary>
    public bool HasMissingArt => Shade?.IsMissing == true;
}

using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>One catalogue item of the nose: a shading picture only.</summary>
public sealed class BasePartSprite
{
    public SpriteRef? Shade;
}

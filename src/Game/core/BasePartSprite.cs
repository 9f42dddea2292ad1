using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>One catalogue item of the nose: a shading picture only.</summary>
public sealed class BasePartSprite
{
    /// <summary>What the player reads and searches for.</summary>
    public string Name = "";

    /// <summary>Words a search also finds the item by (its kind, material, season...).</summary>
    public List<string> Tags = [];

    public SpriteRef? Shade;

    /// <summary>Its picture is not in the art folder: the item is left out of the wardrobe.</summary>
    public bool HasMissingArt => Shade?.IsMissing == true;
}

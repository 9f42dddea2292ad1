using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>One catalogue item of an ordinary category or of the skin.</summary>
public sealed class BasePartSprites
{
    /// <summary>What the player reads and searches for.</summary>
    public string Name = "";

    /// <summary>Words a search also finds the item by (its kind, material, season...).</summary>
    public List<string> Tags = [];

    public SpriteRef? Sprite01;
    public SpriteRef? Sprite02;
    public SpriteRef? Shade;

    /// <summary>Drawn behind the body, tinted like the first picture (hair behind the shoulders); optional.</summary>
    public SpriteRef? Back;

    /// <summary>
    /// A hat's crown: where the hair and bangs under the hat must not show. Their pictures are
    /// shown less what it covers, so no tall style pokes through. Optional (a tiara leaves the hair be).
    /// </summary>
    public SpriteRef? Mask;

    /// <summary>A picture it names is not in the art folder: the item is left out of the wardrobe.</summary>
    public bool HasMissingArt => Sprite01?.IsMissing == true || Sprite02?.IsMissing == true || Shade?.IsMissing == true || Back?.IsMissing == true || Mask?.IsMissing == true;
}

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
}

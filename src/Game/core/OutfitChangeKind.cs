namespace DressUp.Game.Core;

/// <summary>Which player operation changed what the character shows (or which category is dressed).</summary>
public enum OutfitChangeKind
{
    Category,
    Item,
    Colour,
    Layer,
    Reset,
    RandomItems,
    RandomColours,

    /// <summary>A whole look put on at once: a pasted code, a saved look, an undo or redo.</summary>
    Outfit,

    /// <summary>The wardrobe's lists changed under the same look (packs read again): cards and search results follow.</summary>
    Wardrobe,
}

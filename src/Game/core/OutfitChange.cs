namespace DressUp.Game.Core;

/// <summary>One change to the character, raised once after the operation that made it.</summary>
/// <param name="Category">The category selected when the change was made; whole-outfit changes touch every category.</param>
public readonly record struct OutfitChange(OutfitChangeKind Kind, Items.TopMenu Category)
{
    public bool TouchesEveryCategory => Kind is OutfitChangeKind.Reset or OutfitChangeKind.RandomItems or OutfitChangeKind.RandomColours or OutfitChangeKind.Outfit;
}

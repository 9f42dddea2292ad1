namespace DressUp.Game.Core;

/// <summary>An item shown on the character for a look only, over the committed look; never part of it.</summary>
public readonly record struct OutfitPreview(Items.TopMenu Category, int Item);

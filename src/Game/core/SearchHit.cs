namespace DressUp.Game.Core;

/// <summary>One item a search found: where it is in the wardrobe, and how well its words matched.</summary>
public readonly record struct SearchHit(Items.TopMenu Category, int Item, string Name, int Rank);

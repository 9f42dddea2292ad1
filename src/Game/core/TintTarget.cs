namespace DressUp.Game.Core;

/// <summary>The layer a colour goes on: a category's first or second tint.</summary>
public readonly record struct TintTarget(Items.TopMenu Category, bool Second);

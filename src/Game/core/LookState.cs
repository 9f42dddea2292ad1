namespace DressUp.Game.Core;

/// <summary>One step of the look history: the outfit and which layer the colour buttons tint.</summary>
public sealed record LookState(Outfit Outfit, bool SecondLayer);

using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>A tint shown on one layer while the player is still choosing it; never part of the look.</summary>
public readonly record struct TintPreview(TintTarget Target, Rgba32 Tint);

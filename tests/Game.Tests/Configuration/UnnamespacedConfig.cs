using DressUp.Game.Config;

/// <summary>A configuration record type declared outside any namespace.</summary>
public sealed class UnnamespacedConfig : Config<UnnamespacedConfig>
{
}

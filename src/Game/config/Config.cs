using DressUp.Platform.Assets;

namespace DressUp.Game.Config;

/// <summary>The non-generic base of every configuration record.</summary>
public abstract class Config : DataAsset
{
}

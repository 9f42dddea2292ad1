namespace DressUp.Game.Tests.Configuration;

/// <summary>A record type without a descriptor of its own: it takes its base's.</summary>
public sealed class DerivedRenamedConfig : RenamedConfig
{
}

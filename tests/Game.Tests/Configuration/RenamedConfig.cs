using DressUp.Game.Config;

namespace DressUp.Game.Tests.Configuration;

/// <summary>A configuration record type whose file is named by its descriptor.</summary>
[Config(FileName = "ZoomSteps")]
public class RenamedConfig : Config<RenamedConfig>
{
}

using DressUp.Platform.Automation;
using DressUp.Platform.SceneFiles;

namespace Ads;

/// <summary>The command line's --ads: the provider the scene's ad manager creates instead of its authored one.</summary>
public static class AdProviderOption
{
    public static GameOptions Apply(GameOptions options) =>
        options.AdProvider is { } name
            ? options with { Overrides = [.. options.Overrides, new AuthoredOverride(nameof(AdManager), "_mobileAdProvider", name)] }
            : options;
}

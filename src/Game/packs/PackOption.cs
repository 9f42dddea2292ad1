using DressUp.Platform.Automation;

namespace DressUp.Game.Packs;

/// <summary>Hands the run's --pack and --watch-packs to the packs, before the scene reads them.</summary>
public static class PackOption
{
    public static void Apply(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        PackSetup.Folders = [.. options.Packs.Select(Path.GetFullPath)];
        PackSetup.WatchAll = options.WatchPacks;
    }
}

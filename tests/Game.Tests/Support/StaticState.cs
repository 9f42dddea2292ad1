using Ads;
using DressUp.Game.Config;
using DressUp.Game.Core;
using DressUp.Platform.Assets;
using DressUp.Platform.Services;
using UI.Configurations;

namespace DressUp.Game.Tests.Support;

/// <summary>
/// The game keeps its current manager, configuration records and random source in static slots
/// that outlive a scene; this puts them back to what a fresh process has.
/// </summary>
public static class StaticState
{
    public static void Reset()
    {
        ItemManager._instance = null;
        LoadedObjects.Clear();
        ConfigLoader.ResetDefaults();
        SharedRandom.Source = new SystemRandomSource();
        PlatformServices.Clipboard = new MemoryClipboard();
        PlatformServices.Painter = null;
        ForgetCachedRecord<ZoomingConfig>();
        ForgetCachedRecord<DesktopUIConfig>();
        ForgetCachedRecord<MobileUIConfig>();
        ForgetCachedRecord<AdConfig>();
        ForgetCachedRecord<Defaults>();
        PrivateFields.SetStatic(typeof(AdManager), "_i", null);
        PrivateFields.SetStatic(typeof(LockableButtonPersistenceService), "_i", null);
    }

    public static void ForgetCachedRecord<T>()
        where T : Config<T> => PrivateFields.SetStatic(typeof(Config<T>), "_instance", null);
}

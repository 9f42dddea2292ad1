using System.Reflection;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace Ads;

/// <summary>Owns the ad provider named in the scene data and hands it to the rest of the game.</summary>
public sealed class AdManager : UiComponent
{
    private static AdManager? _i;

    [Authored]
    private string? _mobileAdProvider;

    [Authored]
    private string? _desktopAdProvider;

    private IAdProvider? _currentAdProvider;

    /// <summary>The current provider, or none when it cannot be created (tried again at every access).</summary>
    public static IAdProvider? AdProvider => SceneSingleton.Get(ref _i).CurrentPlatformAdProvider;

    internal IAdProvider? Provider => CurrentPlatformAdProvider;

    internal string? DesktopAdProviderTypeName => _desktopAdProvider;

    private IAdProvider? CurrentPlatformAdProvider => _currentAdProvider ??= CreateProvider(CurrentAdProviderTypeName);

    private string? CurrentAdProviderTypeName => _mobileAdProvider;

    protected override void onCreated()
    {
        Log.Info("[AdManager] Initializing provider");
        var provider = CurrentPlatformAdProvider
            ?? throw new InvalidOperationException("No ad provider could be created, so none was initialised.");
        provider.Initialize();
    }

    internal static IAdProvider? CreateProvider(string? typeName)
    {
        Log.Info("Creating ad provider from type [" + typeName + "]");
        try
        {
            ArgumentNullException.ThrowIfNull(typeName);
            if (!AdProviderRegistry.TryFind(typeName, out _, out var create))
            {
                Log.Error("Could not find a type named " + typeName);
                return null;
            }

            var made = create();
            Log.Info("Provider [" + typeName + "] created");
            return made as IAdProvider ?? throw new InvalidCastException(made.GetType().Name + " is not an ad provider");
        }
        catch (Exception e)
        {
            // The reason rides along as the line's context, so the line itself stays as documented.
            Log.Error("Could not crate an ad provider from type: " + typeName, e);
            return null;
        }
    }

    internal static List<(string DisplayName, string TypeName)> GetAdProviders() =>
        AdProviderRegistry.Entries
            .Where(e => !e.Type.IsInterface && !e.Type.IsAbstract)
            .Select(e => (e.Type.GetCustomAttribute<AdProviderAttribute>()?.DisplayName ?? e.Type.Name, e.TypeName))
            .ToList();
}

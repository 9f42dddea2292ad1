namespace DressUp.Platform.Ads.Sandbox;

/// <summary>What every sandbox ad shares: its unit, and a load that runs on the game clock and may be set to fail.</summary>
internal abstract class SandboxAd(SandboxAds sdk, string? unitId)
{
    public string? UnitId { get; } = unitId;

    protected SandboxAds Sdk { get; } = sdk;

    protected SandboxLoad Load { get; } = new();

    internal float SecondsUntilLoaded => Load.SecondsLeft;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (Sdk.Gate)
        {
            OnLoadStarted();
            Load.Start(Sdk.Settings.loadSeconds);
        }
    }

    /// <summary>Called under the SDK's lock.</summary>
    public void Tick(float deltaSeconds)
    {
        if (!Load.Tick(deltaSeconds))
        {
            return;
        }

        if (Sdk.Settings.failToLoad)
        {
            OnLoadFailed();
        }
        else
        {
            Load.Succeed();
        }
    }

    protected bool IsLoadedNow()
    {
        lock (Sdk.Gate)
        {
            return Load.IsLoaded;
        }
    }

    protected virtual void OnLoadStarted()
    {
    }

    protected virtual void OnLoadFailed()
    {
    }
}

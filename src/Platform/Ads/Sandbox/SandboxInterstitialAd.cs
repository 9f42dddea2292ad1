namespace DressUp.Platform.Ads.Sandbox;

/// <summary>A test interstitial: a full-window card the player closes.</summary>
internal sealed class SandboxInterstitialAd(SandboxAds sdk, string? unitId) : IInterstitialAd
{
    private readonly SandboxLoad _load = new();

    public string? UnitId { get; } = unitId;

    public bool IsDestroyed { get; private set; }

    public bool IsLoaded
    {
        get
        {
            lock (sdk.Gate)
            {
                return _load.IsLoaded && !IsDestroyed;
            }
        }
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (sdk.Gate)
        {
            _load.Start(sdk.Settings.loadSeconds);
        }
    }

    public void Show()
    {
        lock (sdk.Gate)
        {
            if (!_load.IsLoaded || IsDestroyed || sdk.Settings.failToShow)
            {
                return;
            }

            _load.Consume();
            sdk.Present(new SandboxPresentation(null));
        }
    }

    public void Destroy()
    {
        lock (sdk.Gate)
        {
            IsDestroyed = true;
            sdk.Forget(this);
        }
    }

    /// <summary>Called under the SDK's lock.</summary>
    public void Tick(float deltaSeconds)
    {
        if (_load.Tick(deltaSeconds) && !sdk.Settings.failToLoad)
        {
            _load.Succeed();
        }
    }
}

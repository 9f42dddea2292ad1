namespace DressUp.Platform.Ads.Sandbox;

/// <summary>A test banner; each load shows a new one once loading is done, hiding takes it off screen.</summary>
internal sealed class SandboxBannerView(SandboxAds sdk, string? unitId, AdSize size, AdPosition position) : IBannerView
{
    private readonly SandboxLoad _load = new();
    private bool _hidden;

    public string? UnitId { get; } = unitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether a loaded banner is on screen; read under the SDK's lock.</summary>
    public bool IsVisible => _load.IsLoaded && !_hidden && !IsDestroyed;

    public float HeightInPixels
    {
        get
        {
            lock (sdk.Gate)
            {
                return IsVisible ? Size.Height : 0f;
            }
        }
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (sdk.Gate)
        {
            _hidden = false;
            _load.Start(sdk.Settings.loadSeconds);
        }
    }

    public void Hide()
    {
        lock (sdk.Gate)
        {
            _hidden = true;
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

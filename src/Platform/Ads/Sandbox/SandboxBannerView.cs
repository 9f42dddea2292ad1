namespace DressUp.Platform.Ads.Sandbox;

/// <summary>A test banner; each load shows a new one once loading is done, hiding takes it off screen.</summary>
internal sealed class SandboxBannerView(SandboxAds sdk, string? unitId, AdSize size, AdPosition position)
    : SandboxAd(sdk, unitId), IBannerView
{
    private bool _hidden;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether a loaded banner is on screen; read under the SDK's lock.</summary>
    public bool IsVisible => Load.IsLoaded && !_hidden && !IsDestroyed;

    public float HeightInPixels
    {
        get
        {
            lock (Sdk.Gate)
            {
                return IsVisible ? Size.Height : 0f;
            }
        }
    }

    /// <summary>The veil drawn over the banner; read under the SDK's lock.</summary>
    public UI.RgbaColor? Veil { get; private set; }

    public void Dim(UI.RgbaColor? veil)
    {
        lock (Sdk.Gate)
        {
            Veil = veil;
        }
    }

    public void Hide()
    {
        lock (Sdk.Gate)
        {
            _hidden = true;
        }
    }

    public void Destroy()
    {
        lock (Sdk.Gate)
        {
            IsDestroyed = true;
            Sdk.Forget(this);
        }
    }

    protected override void OnLoadStarted() => _hidden = false;
}

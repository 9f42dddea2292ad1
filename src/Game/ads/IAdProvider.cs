namespace Ads;

/// <summary>
/// The one way the game shows ads. A provider may answer a request inside the call, later on the
/// main thread, or never; callers must cope with all three.
/// </summary>
public interface IAdProvider
{
    void Initialize();

    /// <summary>Plays a rewarded ad; true means the reward was earned.</summary>
    void ShowRewardedAd(Action<bool> onFinished);

    /// <summary>Shows an interstitial ad.</summary>
    void ShowAd(Action onFinished);

    void ShowBanner() => throw BannerNotSupported();

    void HideBanner() => throw BannerNotSupported();

    /// <summary>Dims the banner with the screen under a modal panel (null: bright again); nothing where the banner is not drawn over the game.</summary>
    void DimBanner(DressUp.Platform.UI.RgbaColor? veil)
    {
    }

    /// <summary>The banner's height in screen pixels; 0 without a banner.</summary>
    float GetBannerHeight() => throw BannerNotSupported();

    private NotSupportedException BannerNotSupported() =>
        new(GetType().Name + " doesn't support or implement banner ads");
}

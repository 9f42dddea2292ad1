namespace DressUp.Platform.Ads;

/// <summary>
/// A mobile ads SDK: banner views, interstitial and rewarded ads, and a queue onto the main
/// thread. Its events may be raised on any thread.
/// </summary>
public interface IMobileAdsSdk
{
    /// <summary>Queues work for the main thread; it runs during a later frame.</summary>
    IMainThreadExecutor MainThread { get; }

    void Initialize(Action onInitialized);

    IBannerView CreateBannerView(string? unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitialAd(string? unitId);

    IRewardedAd CreateRewardedAd(string? unitId);
}

using System.Globalization;
using DressUp.Platform.Ads;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.UI;
using DressUp.Platform.Services;

namespace Ads.Providers;

/// <summary>
/// Phones: one banner view, one interstitial and one rewarded ad from the mobile ads SDK. The two
/// full-screen ads load ahead of use and reload after it; rewarded results reach the caller on
/// the main thread.
/// </summary>
[AdProvider(DisplayName = "Google AdMob")]
public sealed class AdMobAdProvider : IAdProvider
{
    private IMobileAdsSdk? _sdk;
    private IInterstitialAd? _interstitialAd;
    private IRewardedAd? _rewardedAd;
    private IBannerView? _bannerView;
    private RgbaColor? _veil;

    public AdMobAdProvider()
    {
    }

    internal AdMobAdProvider(IMobileAdsSdk sdk) => _sdk = sdk;

    internal IRewardedAd? RewardedAd => _rewardedAd;

    internal IInterstitialAd? InterstitialAd => _interstitialAd;

    internal IBannerView? BannerView => _bannerView;

    private IMobileAdsSdk Sdk => _sdk ??= PlatformServices.MobileAds
        ?? throw new InvalidOperationException("This platform has no mobile ads SDK.");

    public void Initialize()
    {
        Sdk.Initialize(() => { });
        ReloadBanner();
        ReloadRewardedAd();
        ReloadInterstitialAd();
    }

    public void ShowRewardedAd(Action<bool> onFinished)
    {
        var ad = _rewardedAd;
        if (ad is null || !ad.IsLoaded)
        {
            onFinished(false);
            return;
        }

        // A skipped ad answers nothing, but it is spent: without a new one every later request would fail.
        var answered = false;
        ad.FailedToLoad += (_, _) =>
        {
            answered = true;
            Log.Info("[ADMOB] OnAdFailedToLoad");
            HandleRewardedAdFinished(false, onFinished);
        };
        ad.FailedToShow += (_, _) =>
        {
            answered = true;
            Log.Info("[ADMOB] OnAdFailedToShow");
            HandleRewardedAdFinished(false, onFinished);
        };
        ad.RewardEarned += (_, _) =>
        {
            answered = true;
            Log.Info("[ADMOB] OnUserEarnedReward");
            HandleRewardedAdFinished(true, onFinished);
        };
        ad.Closed += (_, _) =>
        {
            if (!answered)
            {
                ReloadRewardedAd();
            }
        };
        ad.Show();
    }

    public void ShowAd(Action onFinished)
    {
        if (_interstitialAd is { IsLoaded: true } ad)
        {
            ad.Show();
            ReloadInterstitialAd();
        }
    }

    public void ShowBanner()
    {
        if (_bannerView is null)
        {
            ReloadBanner();
        }

        _bannerView!.LoadAd(new AdRequest());
    }

    public void HideBanner() => _bannerView?.Hide();

    public void DimBanner(RgbaColor? veil)
    {
        _veil = veil;
        _bannerView?.Dim(veil);
    }

    public float GetBannerHeight() => _bannerView?.HeightInPixels ?? 0f;

    private void ReloadBanner()
    {
        _bannerView?.Destroy();
        _bannerView = Sdk.CreateBannerView(AdConfig.Instance.CurrentBannerId, AdSize.Banner, AdPosition.Bottom);
        _bannerView.Dim(_veil);
    }

    private void ReloadRewardedAd()
    {
        // The old ad keeps its handlers; it is dropped, not destroyed.
        _rewardedAd = Sdk.CreateRewardedAd(AdConfig.Instance.CurrentRewardId);
        _rewardedAd.LoadAd(new AdRequest());
    }

    private void ReloadInterstitialAd()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = Sdk.CreateInterstitialAd(AdConfig.Instance.CurrentInterstitialId);
        _interstitialAd.LoadAd(new AdRequest());
    }

    // Runs on the SDK's event thread: only the caller's callback is sent to the main thread.
    private void HandleRewardedAdFinished(bool success, Action<bool> onFinishedCallback)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HandleRewardedAdFinished: success:{0}", success));
        ReloadRewardedAd();
        Sdk.MainThread.Post(() => onFinishedCallback(success));
    }
}

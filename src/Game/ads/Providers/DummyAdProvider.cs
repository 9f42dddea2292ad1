/*
 * Answers each ad request inside the call itself and logs it, so callers get their callbacks
 * without any ads SDK.
 */
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Services;

namespace Ads.Providers;

/// <summary>Shows nothing and answers every request at once; a rewarded request earns at random.</summary>
[AdProvider(DisplayName = "Disable ads")]
public sealed class DummyAdProvider : IAdProvider
{
    public void Initialize()
    {
    }

    public void ShowRewardedAd(Action<bool> onFinished)
    {
        Log.Info("[DummyAdProvider] ShowRewardedAd");
        // A draw of 0.7 earns the reward; exactly 0.5 or less reports false.
        onFinished(SharedRandom.Value() > 0.5f);
    }

    public void ShowAd(Action onFinished)
    {
        Log.Info("[DummyAdProvider] ShowAd");
        onFinished();
    }

    public void ShowBanner() => Log.Info("[DummyAdProvider] ShowBanner");

    public void HideBanner() => Log.Info("[DummyAdProvider] HideBanner");

    /// <summary>
    /// Zero makes BannerAdWidget reserve no room.
    /// </summary>
    public float GetBannerHeight() => 0f;
}

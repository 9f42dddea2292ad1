using System.Globalization;
using DressUp.Platform.Diagnostics;

namespace Ads.Providers;

/// <summary>
/// Web builds: the latest rewarded request waits for the web service's result, replacing any
/// earlier one. Has no banner and no interstitials.
/// </summary>
[AdProvider(DisplayName = "WeeGoo")]
public sealed class WeeGooAdProvider : IAdProvider
{
    private bool _hasPendingReward;
    private Action<bool>? _pendingRewardCallback;
    private bool _hasReward;

    internal bool HasReward => _hasReward;

    public void Initialize()
    {
    }

    public void ShowRewardedAd(Action<bool> onFinished)
    {
        Log.Info("ShowRewardedAd");
        _pendingRewardCallback = onFinished;
        _hasPendingReward = true;
    }

    public void ShowAd(Action onFinished)
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public float GetBannerHeight() => 0f;

    // This build has no host page to play the ad in.
    internal void ShowRewardedAd() => Log.Info("WeeGooAdProvider is disabled in this platform");

    internal void OnRewardReady()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnRewardReady, has pending callback: {0}", _pendingRewardCallback is not null));
        _hasReward = true;
    }

    internal void OnRewardFailed()
    {
        Log.Info("OnRewardFailed");
        OnRewardFinished(false);
    }

    internal void OnRewardSuccess()
    {
        Log.Info("OnRewardSuccess");
        _hasReward = false;
        OnRewardFinished(true);
    }

    private void OnRewardFinished(bool success)
    {
        Log.Info("OnRewardFinished");
        if (_hasPendingReward && _pendingRewardCallback is { } callback)
        {
            callback(success);
        }

        _pendingRewardCallback = null;
        _hasPendingReward = false;
    }
}

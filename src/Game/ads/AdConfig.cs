/*
 * Chooses the ad unit ids from authored values and one switch, which is on unless the scene data
 * turns it off. Banner, reward and interstitial ids follow the switch; the platform unit id and
 * the SDK settings are returned as authored.
 */
using DressUp.Game.Config;
using DressUp.Platform.Assets;
using DressUp.Platform.SceneFiles;

namespace Ads;

/// <summary>Ad unit ids of the build; while test ads are on, the public sample units are served instead.</summary>
[Config(DisplayName = "Ads configuration")]
public sealed class AdConfig : Config<AdConfig>
{
    public const string SampleBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string SampleRewardId = "ca-app-pub-3940256099942544/5224354917";
    public const string SampleInterstitialId = "ca-app-pub-3940256099942544/1033173712";

    [Authored]
    private bool _useTestAds = true;

    [Authored]
    private string? _androidUnitId;

    [Authored]
    private string? _androidBannerId;

    [Authored]
    private string? _androidRewardId;

    [Authored]
    private string? _androidInterstitialId;

    [Authored]
    private DataAsset? _adsSdkSettings;

    public bool UseTestAds => _useTestAds;

    public string? CurrentPlatformUnitId => _androidUnitId;

    /// <summary>
    /// With test ads off this is the authored value, which stays null when nothing was authored, so
    /// callers must handle a missing id.
    /// </summary>
    public string? CurrentBannerId => _useTestAds ? SampleBannerId : _androidBannerId;

    public string? CurrentRewardId => _useTestAds ? SampleRewardId : _androidRewardId;

    public string? CurrentInterstitialId => _useTestAds ? SampleInterstitialId : _androidInterstitialId;

    public DataAsset? AdsSdkSettings => _adsSdkSettings;
}

using DressUp.Platform.Assets;

namespace DressUp.Platform.Ads.Sandbox;

/// <summary>How the sandbox ads behave: how long loading takes and which step fails, so every outcome can be seen.</summary>
public sealed class SandboxAdsSettings : DataAsset
{
    /// <summary>Seconds of game time a load takes.</summary>
    public float loadSeconds = 1f;

    /// <summary>Seconds a rewarded ad must play before it earns its reward.</summary>
    public float rewardSeconds = 5f;

    /// <summary>Seconds the "reward earned" card stays before the ad closes by itself.</summary>
    public float earnedSeconds = 0.8f;

    public bool failToLoad;

    public bool failToShow;
}

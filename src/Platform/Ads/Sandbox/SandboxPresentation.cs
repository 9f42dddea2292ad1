namespace DressUp.Platform.Ads.Sandbox;

/// <summary>A full-window test ad on screen: an interstitial, or a rewarded ad counting down.</summary>
internal sealed class SandboxPresentation(SandboxRewardedAd? rewarded)
{
    public SandboxRewardedAd? Rewarded { get; } = rewarded;

    public float Watched { get; set; }

    public bool Earned { get; set; }

    public float ShownEarnedFor { get; set; }
}

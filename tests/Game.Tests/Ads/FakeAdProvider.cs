/*
 * Stands in for a real ad provider: it stores rewarded callbacks for the test to invoke, counts
 * the other requests, and can install itself in a scene's AdManager.
 */
using Ads;

namespace DressUp.Game.Tests.Ads;

/// <summary>A provider that records requests and answers only when told to.</summary>
public sealed class FakeAdProvider : IAdProvider
{
    public float BannerHeight { get; set; }

    /// <summary>
    /// Kept in request order and not removed once invoked, so an index stays valid throughout a
    /// test.
    /// </summary>
    public List<Action<bool>> RewardedRequests { get; } = [];

    public int Interstitials { get; private set; }

    public int Banners { get; private set; }

    public void Initialize()
    {
    }

    public void ShowRewardedAd(Action<bool> onFinished) => RewardedRequests.Add(onFinished);

    /// <summary>
    /// The callback is dropped; only the call is counted.
    /// </summary>
    public void ShowAd(Action onFinished) => Interstitials++;

    public void ShowBanner() => Banners++;

    /// <summary>
    /// Makes the count shows minus hides, so it can fall below zero.
    /// </summary>
    public void HideBanner() => Banners--;

    public float GetBannerHeight() => BannerHeight;

    /// <summary>A scene manager whose provider is this one.</summary>
    public AdManager InstallIn(DressUp.Platform.Scene.SceneTree tree)
    {
        var manager = new AdManager();
        // Set before the manager joins the tree, so it already holds a provider by then.
        Support.PrivateFields.Set(manager, "_currentAdProvider", this);
        return tree.CreateNode("AdManager").AddComponent(manager);
    }
}

/*
 * Ties the shared load countdown to the full-window card: a finished load permits one Show, which
 * hands SandboxAds a presentation.
 */
namespace DressUp.Platform.Ads.Sandbox;

/// <summary>A test interstitial: a full-window card the player closes.</summary>
internal sealed class SandboxInterstitialAd(SandboxAds sdk, string? unitId) : SandboxAd(sdk, unitId), IInterstitialAd
{
    public bool IsDestroyed { get; private set; }

    public bool IsLoaded => IsLoadedNow() && !IsDestroyed;

    public void Show()
    {
        lock (Sdk.Gate)
        {
            if (!Load.IsLoaded || IsDestroyed || Sdk.Settings.failToShow)
            {
                return;
            }

            // Spends the load, so another Show needs a new LoadAd.
            Load.Consume();
            // Null means no rewarded ad, so no countdown runs and the card waits to be closed.
            Sdk.Present(new SandboxPresentation(null));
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
}

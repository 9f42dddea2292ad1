using DressUp.Platform.Scene;

namespace Ads;

/// <summary>Lets scene events show and hide the banner and show interstitials.</summary>
public sealed class AdProviderConnector : UiComponent
{
    private static Action? _ignoreFinished;

    public void ShowBanner() => Provider().ShowBanner();

    public void HideBanner() => Provider().HideBanner();

    public void ShowAd() => Provider().ShowAd(_ignoreFinished ??= () => { });

    private static IAdProvider Provider() =>
        AdManager.AdProvider ?? throw new InvalidOperationException("There is no ad provider to ask.");
}

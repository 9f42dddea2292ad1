namespace DressUp.Platform.Ads;

/// <summary>A full-screen ad shown between moments of play.</summary>
public interface IInterstitialAd
{
    bool IsLoaded { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Destroy();
}

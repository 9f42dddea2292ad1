namespace DressUp.Platform.Ads;

/// <summary>A banner drawn by the SDK over the game; loading a request shows the new ad.</summary>
public interface IBannerView
{
    /// <summary>The banner's height in screen pixels; 0 while nothing is loaded or it is hidden.</summary>
    float HeightInPixels { get; }

    void LoadAd(AdRequest request);

    void Hide();

    void Destroy();
}

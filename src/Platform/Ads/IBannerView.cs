namespace DressUp.Platform.Ads;

/// <summary>A banner drawn by the SDK over the game; loading a request shows the new ad.</summary>
public interface IBannerView
{
    /// <summary>The banner's height in screen pixels; 0 while nothing is loaded or it is hidden.</summary>
    float HeightInPixels { get; }

    void LoadAd(AdRequest request);

    void Hide();

    /// <summary>Draws the banner under <paramref name="veil"/> (the colour the game dims its screen with under a modal panel), or bright again with null.</summary>
    void Dim(UI.RgbaColor? veil);

    void Destroy();
}

using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace Ads;

/// <summary>
/// On a panel's full-screen dimmer: while it shows, the banner (drawn by the ads SDK over the
/// game) is dimmed in the dimmer's own colour, so it does not stay bright above the dimmed screen.
/// </summary>
public sealed class BannerVeil : UiComponent
{
    protected override void onEnabled() => Provider()?.DimBanner(Node.GetComponent<UiImage>()?.color);

    protected override void onDisabled()
    {
        // Another dimmer still up keeps the banner dimmed.
        var other = Tree?.Root.GetComponentsInChildren<BannerVeil>().FirstOrDefault(v => !ReferenceEquals(v, this) && v.IsActiveAndEnabled);
        Provider()?.DimBanner(other?.Node.GetComponent<UiImage>()?.color);
    }

    // The scene's own ad manager only: a tree being taken down must not make a new one.
    private IAdProvider? Provider() => Tree?.FindActive<AdManager>()?.Provider;
}

using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Screens;

/// <summary>The intro screen: the logo in both variants, and both start buttons sharing one play event.</summary>
public sealed class IntroPanelScreenController : ScreenController
{
    [Authored]
    private SpriteRef? _logo;

    [Authored]
    private UiEvent _onPlay = new();

    /// <summary>
    /// Running again on a later enable is harmless, since it assigns the same references.
    /// </summary>
    protected override void onEnabled() => SetupUI();

    protected override void onFirstActive() => SetupUI();

    private void SetupUI()
    {
        SetupMobileUI();
        SetupDesktopUI();
    }

    private void SetupMobileUI() => Setup(MobileUI);

    private void SetupDesktopUI() => Setup(DesktopUI);

    /// <summary>A run holds one layout's tree: the other variant is absent and has nothing to set up.</summary>
    private void Setup(UiNode? variant)
    {
        if (variant is null)
        {
            return;
        }

        variant.Find("Logo")!.GetComponent<UiImage>()!.sprite = _logo;
        variant.Find("Footer/StartBtn")!.GetComponent<UiButton>()!.onClick = _onPlay;
    }
}

using DressUp.Game.Screens;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The two-state icon of the colour switch button, with one image and two pictures per layout.</summary>
public sealed class ColorIconController : UiComponent
{
    [Authored]
    private UiImage? _mobileImage;

    [Authored]
    private SpriteRef? _mobileSprite1;

    [Authored]
    private SpriteRef? _mobileSprite2;

    [Authored]
    private UiImage? _desktopImage;

    [Authored]
    private SpriteRef? _desktopSprite1;

    [Authored]
    private SpriteRef? _desktopSprite2;

    public UiImage? CurrentImage => IsDesktop ? _desktopImage : _mobileImage;

    public SpriteRef? CurrentSprite1 => IsDesktop ? _desktopSprite1 : _mobileSprite1;

    public SpriteRef? CurrentSprite2 => IsDesktop ? _desktopSprite2 : _mobileSprite2;

    private static bool IsDesktop => GeneralScreenManager.I.DisplayMode == ScreenDisplayMode.Desktop;

    /// <summary>Shows the first picture when the second is shown, and the second in every other case.</summary>
    public void ChangeMySprite()
    {
        var image = CurrentImage!;
        image.sprite = ReferenceEquals(image.sprite, CurrentSprite2) ? CurrentSprite1 : CurrentSprite2;
    }
}

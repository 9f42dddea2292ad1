using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Screens;

/// <summary>Base of UI components that know their own rect and hold one rect per UI variant.</summary>
public abstract class UITransformBehaviour : UiComponent
{
    [Authored]
    private UiNode? _desktopUI;

    [Authored]
    private UiNode? _mobileUI;

    protected UiRect Transform => Node.Rect;

    /// <summary>The rect of the variant in force, evaluated on every call.</summary>
    protected UiNode? CurrentUITransform =>
        GeneralScreenManager.I.DisplayMode == ScreenDisplayMode.Desktop ? _desktopUI : _mobileUI;
}

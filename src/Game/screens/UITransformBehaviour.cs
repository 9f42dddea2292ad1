using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tweens;

namespace DressUp.Game.Screens;

/// <summary>Base of UI components that know their own rect and hold one rect per UI variant.</summary>
public abstract class UITransformBehaviour : UiComponent
{
    [Authored]
    private UiNode? _desktopUI;

    [Authored]
    private UiNode? _mobileUI;

    protected UiRect Transform => Node.Rect;

    /// <summary>The tweens of the tree this component is in (the current tree while detached).</summary>
    protected TweenRunner Tweens => (Tree ?? SceneTree.Current)!.Tweens;

    /// <summary>The rect of the variant in force, evaluated on every call.</summary>
    protected UiNode? CurrentUITransform =>
        GeneralScreenManager.I.DisplayMode == ScreenDisplayMode.Desktop ? _desktopUI : _mobileUI;
}

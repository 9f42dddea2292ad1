using System.Numerics;
using DressUp.Game.Screens;
using DressUp.Game.Widgets;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Layout;

/// <summary>
/// In the mobile layout, the proportion of the mobile viewport's height to the canvas height,
/// told to subscribers only when it changes to a new positive value.
/// </summary>
public sealed class MobileViewportController : UITransformBehaviour
{
    private static MobileViewportController? _i;

    [Authored]
    private UiNode? _mobileViewport;

    private UiNode? _canvas;

    public static MobileViewportController I => SceneSingleton.Get(ref _i);

    public float ViewportProportion { get; private set; }

    public event Action? OnProportionChanged;

    protected override void onCreated()
    {
        _canvas = Node.GetComponentInParent<UiScaler>()!.Node;
        _canvas.AddComponent<DimensionsChangedNotifier>().Listen(UpdateProportion);
        // The desktop layout's run holds no mobile viewport.
        _mobileViewport?.AddComponent<DimensionsChangedNotifier>().Listen(UpdateProportion);
    }

    // A window that opens at its final size never resizes the canvas, so the first proportion is
    // taken once the scene runs rather than waiting for a change that may never come.
    protected override void onFirstActive() => UpdateProportion(default);

    private float GetViewportProportion() =>
        GeneralScreenManager.I.DisplayMode != ScreenDisplayMode.Mobile || _mobileViewport is null ? 0f : _mobileViewport.Rect.SizeDelta.Y / _canvas!.Rect.SizeDelta.Y;

    private void UpdateProportion(Vector2 size)
    {
        var p = GetViewportProportion();
        if (!(p > 0) || p == ViewportProportion)
        {
            return;
        }

        ViewportProportion = p;
        OnProportionChanged?.Invoke();
    }
}

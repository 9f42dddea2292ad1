/*
 * Turns a zoom index and a base scale into the node's scale, applied as a tween. ZoomIn, ZoomOut
 * and ResetZoom change the index through CurrentZoomLevel and then call UpdateZoom. Outside the
 * desktop layout, UpdateBaseScale also runs on each viewport proportion change and moves the node
 * to match.
 */
using System.Numerics;
using DressUp.Game.Layout;
using DressUp.Game.Screens;
using DressUp.Platform.Scene;
using DressUp.Platform.Tweens;
using UI.Configurations;

namespace DressUp.Game.Widgets;

/// <summary>
/// Scales its node to the current zoom level, stepping through the configured levels with wrap-around.
/// In the mobile layout the scale is also multiplied by the mobile viewport's proportion.
/// </summary>
public sealed class ZoomController : UiComponent
{
    private int _currentZoomIndex;
    /// <summary>
    /// Factor on top of the zoom level: 1 on desktop, the viewport proportion otherwise.
    /// </summary>
    private float _baseScale;
    private Vector2 _originalAnchoredPosition;
    private bool _isQuiting;

    private int CurrentZoomLevel
    {
        get => _currentZoomIndex;
        set
        {
            var count = ZoomingConfig.Instance.ZoomLevels.Count;
            // Wraps at both ends: with three levels, 2 + 1 = 3 becomes 0 and 0 - 1 becomes 2.
            _currentZoomIndex = value >= count ? 0 : value < 0 ? count - 1 : value;
        }
    }

    private float CurrentZoom => ZoomingConfig.Instance.ZoomLevels[_currentZoomIndex];

    public void ZoomIn()
    {
        CurrentZoomLevel = _currentZoomIndex + 1;
        UpdateZoom(true);
    }

    public void ZoomOut()
    {
        CurrentZoomLevel = _currentZoomIndex - 1;
        UpdateZoom(true);
    }

    public void ResetZoom(bool animated)
    {
        CurrentZoomLevel = 0;
        UpdateZoom(animated);
    }

    protected override void onCreated()
    {
        _originalAnchoredPosition = Node.Rect.AnchoredPosition;
        if (GeneralScreenManager.I.DisplayMode == ScreenDisplayMode.Desktop)
        {
            _baseScale = 1f;
            return;
        }

        MobileViewportController.I.OnProportionChanged += UpdateBaseScale;
    }

    protected override void onAppQuit() => _isQuiting = true;

    private Vector3 GetCurrentZoomScale()
    {
        var scale = CurrentZoom * _baseScale;
        return new Vector3(scale, scale, 1f);
    }

    private void UpdateZoom(bool animated)
    {
        var config = ZoomingConfig.Instance;
        var target = GetCurrentZoomScale();
        // A duration of 0 is passed for a change that should not animate.
        Tree!.Tweens.LocalScale(Node, target, animated ? config.ZoomAnimDuration : 0f, config.ZoomAnimCurve);
    }

    private void UpdateBaseScale()
    {
        if (_isQuiting)
        {
            return;
        }

        _baseScale = MobileViewportController.I.ViewportProportion;
        UpdateZoom(false);
        // Scales the position stored at creation, not the current one, so repeated proportion
        // changes do not multiply up.
        Node.Rect.AnchoredPosition = new Vector2(_originalAnchoredPosition.X, _originalAnchoredPosition.Y * _baseScale);
    }
}

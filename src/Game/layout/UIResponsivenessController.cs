/*
 * Tweens the panel's width when the DesktopUIController on the same node fires its show event or
 * the parent's rect changes size. Both triggers lead to UpdateSize, which captures the starting
 * size on its first run, then takes its target width from the responsive flag. The height target
 * stays at the captured value.
 */
using System.Numerics;
using DressUp.Game.Screens;
using DressUp.Game.Widgets;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using UI.Configurations;

namespace DressUp.Game.Layout;

/// <summary>Widens its sliding panel to the screen width in responsive mode and returns it to its first measured size otherwise.</summary>
public sealed class UIResponsivenessController : UiComponent
{
    private DesktopUIController? _controller;
    private UiScaler? _scaler;
    private Vector2 _originalSizeDelta;
    private bool _isInitialized;

    protected override void onCreated()
    {
        _controller = Node.GetComponent<DesktopUIController>();
        _scaler = Node.GetComponentInParent<UiScaler>();
        _controller!.OnShow.AddListener(UpdateSize);
        var parent = Node.Parent!;
        var notifier = parent.GetComponent<DimensionsChangedNotifier>() ?? parent.AddComponent<DimensionsChangedNotifier>();
        notifier.Listen(_ => UpdateSize());
    }

    private void Init()
    {
        if (!_isInitialized)
        {
            // Taken once, before the first tween below starts, because a later reading could pick
            // up an already widened panel.
            _originalSizeDelta = Node.Rect.SizeDelta;
            _isInitialized = true;
        }
    }

    private void UpdateSize()
    {
        Init();
        // Dividing by the scaler's scale turns screen pixels into UI units: 1920 pixels at scale 2
        // give a width of 960.
        var width = ResponsivenessController.I.IsInResponsiveMode
            ? Screen.Width / _scaler!.Node.Rect.LocalScale.X
            : _originalSizeDelta.X;
        var config = DesktopUIConfig.Instance;
        (Tree ?? SceneTree.Current)!.Tweens.SizeDelta(Node, new Vector2(width, _originalSizeDelta.Y), config.ResizeAnimDuration, config.ResizeAnimCurve);
    }
}

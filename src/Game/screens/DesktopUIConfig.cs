/*
 * Holds two separate duration and easing pairs: DesktopUIController reads the first for its pivot
 * slides, UIResponsivenessController the second for width changes.
 */
using DressUp.Game.Config;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tweens;

namespace UI.Configurations;

/// <summary>Timing of the desktop side panels' slides and resizes.</summary>
[Config(DisplayName = "Desktop UI Configuration")]
public sealed class DesktopUIConfig : Config<DesktopUIConfig>
{
    [Authored]
    private float _animDuration = 1.0f;

    /// <summary>
    /// Back easing overshoots, so the pivot briefly leaves the 0 to 1 range during a slide.
    /// </summary>
    [Authored]
    private EaseKind _animCurve = EaseKind.InOutBack;

    [Authored]
    private float _resizeAnimDuration = 0.33f;

    [Authored]
    private EaseKind _resizeAnimCurve = EaseKind.Unset;

    public float AnimDuration => _animDuration;

    public EaseKind AnimCurve => _animCurve;

    public float ResizeAnimDuration => _resizeAnimDuration;

    public EaseKind ResizeAnimCurve => _resizeAnimCurve;
}

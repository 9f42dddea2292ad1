/*
 * Supplies the duration and easing that MobileUIController uses for whole-panel scaling and
 * MobileUIWidgetAnimationController for single widgets, so a change here affects both.
 */
using DressUp.Game.Config;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tweens;

namespace UI.Configurations;

/// <summary>Timing of the mobile panels' scale animations.</summary>
[Config(DisplayName = "Mobile UI Configuration")]
public sealed class MobileUIConfig : Config<MobileUIConfig>
{
    [Authored]
    private float _animDuration = 1.0f;

    [Authored]
    private EaseKind _animCurve = EaseKind.OutQuart;

    public float AnimDuration => _animDuration;

    public EaseKind AnimCurve => _animCurve;
}

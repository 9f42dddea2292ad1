/*
 * Tweens the widget's local scale towards one or zero and switches its node on before a show and
 * off after a hide.
 */
using System.Numerics;
using DressUp.Platform.SceneFiles;
using UI.Configurations;

namespace DressUp.Game.Screens;

/// <summary>Scales its widget up from zero and back down along the chosen axes.</summary>
public sealed class MobileUIWidgetAnimationController : AbstractUIWidgetAnimationController
{
    [Authored]
    private Axis _axis;

    protected override void _SetActive(bool active) => Node.SetActive(active);

    protected override void _Show()
    {
        _SetActive(true);
        var config = MobileUIConfig.Instance;
        Tweens.LocalScale(Node, GetTargetScale(hiding: false), config.AnimDuration, config.AnimCurve);
    }

    protected override void _Hide(Action onComplete)
    {
        var config = MobileUIConfig.Instance;
        Tweens.LocalScale(Node, GetTargetScale(hiding: true), config.AnimDuration, config.AnimCurve).OnComplete(() =>
        {
            // Deactivation comes before the callback, because the panel may deactivate itself and
            // its widgets once the last callback is counted.
            _SetActive(false);
            onComplete();
        });
    }

    private Vector3 GetTargetScale(bool hiding)
    {
        var v = hiding ? 0f : 1f;
        var scale = Transform.LocalScale;
        // Axes that are not flagged keep their present scale: hiding X and Y from (1, 1, 1)
        // targets (0, 0, 1).
        return new Vector3(
            _axis.HasFlag(Axis.X) ? v : scale.X,
            _axis.HasFlag(Axis.Y) ? v : scale.Y,
            _axis.HasFlag(Axis.Z) ? v : scale.Z);
    }
}

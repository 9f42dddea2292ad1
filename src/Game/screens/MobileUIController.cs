using System.Numerics;
using DressUp.Platform.Tweens;
using UI.Configurations;

namespace DressUp.Game.Screens;

/// <summary>
/// A mobile panel that scales in and out as a whole, or, when it holds widget animations, lets
/// each widget animate and deactivates itself after the last widget of a hide has finished.
/// </summary>
public sealed class MobileUIController : AbstractUIController
{
    private List<AbstractUIWidgetAnimationController>? _widgetAnimations;
    private Tween? _currentTween;

    public bool HasWidgets => _widgetAnimations is { Count: > 0 };

    public override void SetActive(bool active)
    {
        Node.SetActive(active);
        if (HasWidgets)
        {
            foreach (var widget in _widgetAnimations!)
            {
                widget.SetActive(active);
            }
        }
    }

    protected override void _Init()
    {
        // Collected once: a panel first initialised while inactive scales as a whole for good.
        _widgetAnimations ??= Node.GetComponentsInChildren<AbstractUIWidgetAnimationController>(includeInactive: false);
        if (!IsActive && !HasWidgets)
        {
            EnsureScale(false);
        }
    }

    protected override void _Show()
    {
        _currentTween?.Complete();
        SetActive(true);
        if (HasWidgets)
        {
            foreach (var widget in _widgetAnimations!)
            {
                widget.Show();
            }

            return;
        }

        var config = MobileUIConfig.Instance;
        _currentTween = Tweens.LocalScale(Node, Vector3.One, config.AnimDuration, config.AnimCurve);
    }

    protected override void _Hide()
    {
        if (HasWidgets)
        {
            var completedWidgets = 0;
            var widgets = _widgetAnimations!;
            foreach (var widget in widgets)
            {
                widget.Hide(() =>
                {
                    completedWidgets++;
                    if (completedWidgets == widgets.Count)
                    {
                        SetActive(false);
                    }
                });
            }

            return;
        }

        _currentTween?.Complete();
        var config = MobileUIConfig.Instance;
        _currentTween = Tweens.LocalScale(Node, Vector3.Zero, config.AnimDuration, config.AnimCurve).OnComplete(() => SetActive(false));
    }

    private void EnsureScale(bool active) => Transform.LocalScale = active ? Vector3.One : Vector3.Zero;
}

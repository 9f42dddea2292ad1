using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tweens;
using UI.Configurations;

namespace DressUp.Game.Screens;

/// <summary>
/// A side panel that slides in and out by animating its horizontal pivot between the position
/// inside its edge and the one outside it.
/// </summary>
public class DesktopUIController : AbstractUIController
{
    [Authored]
    private MenuDirection _direction = MenuDirection.LeftToRight;

    [Authored]
    private bool _disableInteractionDuringAnimations;

    private Tween? _tweener;
    private bool _tweening;

    public float HiddenPosition => _direction == MenuDirection.RightToLeft ? 0f : 1f;

    public float ShownPosition => _direction == MenuDirection.RightToLeft ? 1f : 0f;

    public bool IsTweening => _tweening;

    private readonly List<Action> _afterSlide = [];

    /// <summary>
    /// Runs <paramref name="then"/> once the slide under way ends, or now when none is; a slide cut
    /// short by another drops it, since the panel went elsewhere.
    /// </summary>
    public void AfterSlide(Action then)
    {
        if (_tweening)
        {
            _afterSlide.Add(then);
        }
        else
        {
            then();
        }
    }

    public override void SetActive(bool active)
    {
        Node.SetActive(active);
        EnsurePivot(active);
    }

    protected override void _Show() => SlideIn();

    protected override void _Hide() => SlideOut();

    /// <summary>The slide-in alone, without initialising or firing the show event.</summary>
    protected void SlideIn()
    {
        if (_tweening && _disableInteractionDuringAnimations)
        {
            return;
        }

        SetActive(true);
        FinishTween();
        _tweening = true;
        EnsurePivot(false);
        var config = DesktopUIConfig.Instance;
        _tweener = Tweens.PivotX(Node, ShownPosition, config.AnimDuration, config.AnimCurve).OnComplete(() =>
        {
            _tweening = false;
            RunAfterSlide();
        });
    }

    /// <summary>The slide-out alone, without initialising or firing the hide event.</summary>
    protected void SlideOut()
    {
        if (_tweening && _disableInteractionDuringAnimations)
        {
            return;
        }

        FinishTween();
        _tweening = true;
        EnsurePivot(true);
        var config = DesktopUIConfig.Instance;
        _tweener = Tweens.PivotX(Node, HiddenPosition, config.AnimDuration, config.AnimCurve).OnComplete(() =>
        {
            SetActive(false);
            _tweening = false;
            RunAfterSlide();
        });
    }

    private void FinishTween()
    {
        if (_tweener is { IsCompleted: false })
        {
            _tweener.Kill();
            _tweening = false;
            _afterSlide.Clear();
        }
    }

    private void RunAfterSlide()
    {
        if (_afterSlide.Count == 0)
        {
            return;
        }

        var actions = _afterSlide.ToArray();
        _afterSlide.Clear();
        foreach (var action in actions)
        {
            action();
        }
    }

    private void EnsurePivot(bool active) => Transform.Pivot = Transform.Pivot with { X = active ? ShownPosition : HiddenPosition };
}

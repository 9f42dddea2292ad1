namespace DressUp.Game.Screens;

/// <summary>
/// A widget inside a mobile panel that animates itself. A hide always receives a callback and
/// must call it exactly once, when its animation has ended: the panel counts those calls.
/// </summary>
public abstract class AbstractUIWidgetAnimationController : UITransformBehaviour
{
    private static readonly Action _nothing = () => { };

    public void Show() => _Show();

    public void Hide(Action? onComplete = null) => _Hide(onComplete ?? _nothing);

    public void SetActive(bool active) => _SetActive(active);

    protected abstract void _Show();

    protected abstract void _Hide(Action onComplete);

    protected abstract void _SetActive(bool active);
}

using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Screens;

/// <summary>
/// A panel that can be shown and hidden. Show and Hide initialise once, let the subclass animate,
/// then fire their event: as soon as the animation starts, and even when the subclass ignored it.
/// </summary>
public abstract class AbstractUIController : UITransformBehaviour
{
    [Authored]
    private UiEvent _onShow = new();

    [Authored]
    private UiEvent _onHide = new();

    private bool _isInitialized;
    private bool _isActive;

    public UiEvent OnShow => _onShow;

    public UiEvent OnHide => _onHide;

    public bool IsActive => _isActive;

    public void Show()
    {
        Init();
        _Show();
        _onShow.Invoke();
    }

    public void Hide()
    {
        Init();
        _Hide();
        _onHide.Invoke();
    }

    public virtual void SetActive(bool active) => _isActive = active;

    protected void FireOnShow() => _onShow.Invoke();

    protected void FireOnHide() => _onHide.Invoke();

    protected virtual void _Init()
    {
    }

    protected virtual void _Show()
    {
    }

    protected virtual void _Hide()
    {
    }

    protected override void onEnabled() => Init();

    protected override void onFirstActive() => Init();

    private void Init()
    {
        if (_isInitialized)
        {
            return;
        }

        _Init();
        _isInitialized = true;
    }
}

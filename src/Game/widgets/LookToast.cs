using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tasks;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>A short message over the character for a few seconds ("Outfit code copied", "That is not an outfit code.").</summary>
public sealed class LookToast : UiComponent
{
    [Authored]
    private UiNode? _box;

    [Authored]
    private UiText? _text;

    [Authored]
    private float _seconds = 3f;

    private FrameTask? _hiding;

    public string? Shown => _box is { ActiveSelf: true } ? _text?.text : null;

    public void Show(string message) => Show(message, _seconds);

    public void Show(string message, float seconds)
    {
        _text!.Text = message;
        _box!.SetActive(true);
        _hiding?.Stop();
        _hiding = StartTask(HideLater(seconds));
    }

    protected override void onCreated() => _box?.SetActive(false);

    private IEnumerator<Wait> HideLater(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        _box!.SetActive(false);
    }
}

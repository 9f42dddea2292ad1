using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tasks;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// A short message over the character for a few seconds ("Outfit code copied", "That is not an
/// outfit code."). A longer one (a notice naming a folder) makes the note taller, up to
/// <see cref="_maxHeight"/>; only past that is its text drawn smaller.
/// </summary>
public sealed class LookToast : UiComponent
{
    [Authored]
    private UiNode? _box;

    [Authored]
    private UiText? _text;

    [Authored]
    private float _seconds = 3f;

    [Authored]
    private float _maxHeight = 150f;

    private FrameTask? _hiding;
    private float? _restHeight;

    public string? Shown => _box is { ActiveSelf: true } ? _text?.text : null;

    public void Show(string message) => Show(message, _seconds);

    public void Show(string message, float seconds)
    {
        _text!.Text = message;
        Grow();
        _box!.SetActive(true);
        _hiding?.Stop();
        _hiding = StartTask(HideLater(seconds));
    }

    protected override void onCreated() => _box?.SetActive(false);

    private void Grow()
    {
        var rect = Node.Rect;
        _restHeight ??= rect.SizeDelta.Y;

        // The text fills the note less its margins (negative size deltas of a stretched rect).
        var margins = _text!.Node.Rect.SizeDelta;
        var needed = _text.LayoutFor(Math.Max(1f, rect.Width + margins.X)).Height - margins.Y;
        rect.SizeDelta = rect.SizeDelta with { Y = Math.Clamp(needed, _restHeight.Value, Math.Max(_restHeight.Value, _maxHeight)) };
    }

    private IEnumerator<Wait> HideLater(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        _box!.SetActive(false);
    }
}

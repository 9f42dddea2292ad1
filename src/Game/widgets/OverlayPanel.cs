using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>A panel shown over everything (the list of keys, the mobile settings) and closed again.</summary>
public sealed class OverlayPanel : UiComponent, IKeyReceiver
{
    [Authored]
    private UiNode? _panel;

    /// <summary>Whether Escape closes the open panel (and so does not also quit).</summary>
    [Authored]
    private bool _closesOnEscape;

    public KeyLayer KeyLayer => KeyLayer.Overlay;

    public void ReceiveKeys(InputState input)
    {
        if (_closesOnEscape && IsOpen && input.TakeKey("Escape"))
        {
            Hide();
        }
    }

    public bool IsOpen => _panel is { ActiveSelf: true };

    public void Show()
    {
        // What had the focus is behind the panel now.
        UiFocusNavigator.Current?.ClearFocus();
        _panel?.SetActive(true);
    }

    public void Hide() => _panel?.SetActive(false);

    public void Toggle()
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }
}

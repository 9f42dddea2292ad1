using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>A panel shown over everything (the list of keys, the mobile settings) and closed again.</summary>
public sealed class OverlayPanel : UiComponent
{
    [Authored]
    private UiNode? _panel;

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

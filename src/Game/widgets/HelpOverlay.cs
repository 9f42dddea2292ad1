using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>The list of keys, over everything; F1 or ? opens and closes it, Escape or a click closes it.</summary>
public sealed class HelpOverlay : UiComponent
{
    [Authored]
    private UiNode? _panel;

    public bool IsOpen => _panel is { ActiveSelf: true };

    public void Show()
    {
        // What had the focus is behind the list now.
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

/*
 * Slides the settings panel through the base class while driving the credits panel through its
 * public Show and Hide.
 */
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Screens;

/// <summary>The settings side panel, which swaps places with its credits panel.</summary>
public sealed class SettingsDesktopUIController : DesktopUIController
{
    [Authored]
    private DesktopUIController? _creditsPanel;

    public void ShowCredits() => ShowCredits(true);

    public void ShowCredits(bool hideSettings)
    {
        if (hideSettings)
        {
            // SlideOut is used instead of Hide, which would also hide the credits panel and fire
            // this panel's hide event.
            SlideOut();
        }

        _creditsPanel!.Show();
    }

    public void HideCredits() => HideCredits(true);

    public void HideCredits(bool showSettings)
    {
        if (showSettings)
        {
            SlideIn();
        }

        _creditsPanel!.Hide();
    }

    protected override void _Show()
    {
        base._Show();
        _creditsPanel!.Hide();
    }

    protected override void _Hide()
    {
        base._Hide();
        _creditsPanel!.Hide();
    }
}

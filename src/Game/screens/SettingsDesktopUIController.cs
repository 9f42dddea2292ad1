using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Screens;

/// <summary>
/// The settings side panel, which swaps places with its credits panel: the one leaving slides out
/// before the other slides in, so the two never cross in the same place.
/// </summary>
public sealed class SettingsDesktopUIController : DesktopUIController
{
    [Authored]
    private DesktopUIController? _creditsPanel;

    public void ShowCredits() => ShowCredits(true);

    public void ShowCredits(bool hideSettings)
    {
        if (hideSettings)
        {
            SlideOut();
            AfterSlide(_creditsPanel!.Show);
            return;
        }

        _creditsPanel!.Show();
    }

    public void HideCredits() => HideCredits(true);

    public void HideCredits(bool showSettings)
    {
        _creditsPanel!.Hide();
        if (showSettings)
        {
            _creditsPanel.AfterSlide(SlideIn);
        }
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

using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Screens;

/// <summary>
/// A screen authored twice, for desktop and mobile: switches off the variant not in use once, at
/// creation, and forwards show, hide and set-active to the panel of the variant in use.
/// </summary>
public class ScreenController : UiComponent
{
    [Authored]
    private ScreenInitMode _initMode;

    [Authored]
    private UiNode? _desktopUI;

    [Authored]
    private UiNode? _mobileUI;

    public UiNode? CurrentUI => CurrentDisplayMode == ScreenDisplayMode.Desktop ? _desktopUI : _mobileUI;

    protected UiNode? DesktopUI => _desktopUI;

    protected UiNode? MobileUI => _mobileUI;

    protected ScreenDisplayMode CurrentDisplayMode => GeneralScreenManager.I.DisplayMode;

    public void Show() => CurrentPanel()?.Show();

    public void Hide() => CurrentPanel()?.Hide();

    public void SetActive(bool active) => CurrentPanel()!.SetActive(active);

    protected override void onCreated()
    {
        var mode = CurrentDisplayMode;
        if (mode == ScreenDisplayMode.Mobile)
        {
            _desktopUI?.SetActive(false);
        }
        else
        {
            _mobileUI?.SetActive(false);
        }

        switch (_initMode)
        {
            case ScreenInitMode.None:
                break;
            case ScreenInitMode.InitializeDisabled:
                SetActive(false);
                break;
            case ScreenInitMode.InitializeEnabled:
                SetActive(true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_initMode), _initMode, "not a screen init mode");
        }
    }

    private AbstractUIController? CurrentPanel() => CurrentUI?.GetComponent<AbstractUIController>();
}

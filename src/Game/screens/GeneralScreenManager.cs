using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Screens;

/// <summary>Decides once which UI variant is in force: Mobile unless the scene data forces another mode.</summary>
public sealed class GeneralScreenManager : UiComponent
{
    private static GeneralScreenManager? _i;

    [Authored]
    private bool _forceDisplayMode;

    [Authored]
    private ScreenDisplayMode _forcedDisplayMode = ScreenDisplayMode.Desktop;

    public static GeneralScreenManager I => SceneSingleton.Get(ref _i);

    public ScreenDisplayMode DisplayMode => _forceDisplayMode ? _forcedDisplayMode : ScreenDisplayMode.Mobile;
}

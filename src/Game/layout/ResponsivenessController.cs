using DressUp.Platform.Scene;

namespace DressUp.Game.Layout;

/// <summary>
/// Fits desktop side panels to the available width. Until responsive layout exists it is never
/// in responsive mode, so opening its popup does nothing.
/// </summary>
public sealed class ResponsivenessController : UiComponent
{
    private static ResponsivenessController? _i;

    public static ResponsivenessController I => SceneSingleton.Get(ref _i);

    public bool IsInResponsiveMode => false;

    public void OpenPopup()
    {
        if (!IsInResponsiveMode)
        {
            return;
        }
    }
}

namespace DressUp.Game.Screens;

/// <summary>A sliding panel type of its own, for panels that save; it slides like any side panel.</summary>
public sealed class SaveDesktopUIController : DesktopUIController
{
}

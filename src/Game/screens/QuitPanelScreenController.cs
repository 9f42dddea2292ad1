using DressUp.Platform.Services;

namespace DressUp.Game.Screens;

/// <summary>The quit panel; its confirm button quits the game.</summary>
public sealed class QuitPanelScreenController : ScreenController
{
    public void Quit() => Application.Quit();
}

using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;

namespace DressUp.Platform.UI;

/// <summary>
/// The scene's handle on the host's screenshot capturer: the picture is taken from the frame in
/// which <see cref="Capture"/> is called, once drawn, and the host stores it.
/// </summary>
public sealed class ScreenshotCapture : UiComponent
{
    public string? LastSavedPath { get; private set; }

    public void Capture()
    {
        if (PlatformServices.Screenshots is not { } capturer)
        {
            Log.Info("This host takes no screenshots.");
            return;
        }

        capturer.Capture(path => LastSavedPath = path ?? LastSavedPath);
    }
}

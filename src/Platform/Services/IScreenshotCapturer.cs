namespace DressUp.Platform.Services;

/// <summary>Captures the frame after the call and stores the picture itself.</summary>
public interface IScreenshotCapturer
{
    /// <summary>Asks for the picture of the frame being drawn; <paramref name="saved"/> gets the file path, or none on failure.</summary>
    void Capture(Action<string?>? saved = null);
}

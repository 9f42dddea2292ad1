namespace DressUp.Platform.Assets;

/// <summary>
/// Tells whatever keeps rasters that a picture file changed while the game runs (an artist's
/// pack being edited), so the next draw reads it again. Raised on the frame thread.
/// </summary>
public static class PictureEdits
{
    public static event Action<string>? Edited;

    public static void Raise(string path) => Edited?.Invoke(Path.GetFullPath(path));
}

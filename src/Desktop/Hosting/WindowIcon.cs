using DressUp.Platform.UI;
using DressUp.Platform.Storage;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>The game's icon on the window (title bar, task switcher), from the PNGs rendered from our icon art.</summary>
internal static class WindowIcon
{
    public const string File = "icons/icon-64.png";

    public static void Set()
    {
        string path;
        try
        {
            path = AssetPaths.Resolve(File);
        }
        catch (DirectoryNotFoundException e)
        {
            // The scene's load says the same, and stops the start.
            Log.Info($"No window icon: {e.Message}");
            return;
        }

        if (!System.IO.File.Exists(path))
        {
            Log.Error($"The window icon {path} is missing; the window shows the system's default icon.");
            return;
        }

        try
        {
            BoundedFile.Check(path, SpriteCatalog.MaxPngBytes);
        }
        catch (IOException e)
        {
            Log.Error($"The window icon {path} cannot be used ({e.Message}); the window shows the system's default icon.");
            return;
        }

        var image = Raylib.LoadImage(path);
        if (image.Width == 0)
        {
            Log.Error($"The window icon {path} could not be read; the window shows the system's default icon.");
            return;
        }

        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}

using System.Globalization;

namespace DressUp.Desktop.Screenshots;

/// <summary>Where screenshots go and what they are called: DressUp-yyyyMMdd-HHmmss.png, then -2, -3 within the same second.</summary>
public static class ScreenshotNaming
{
    /// <summary>The system's folder for the game's pictures, or Pictures inside the data folder the player chose.</summary>
    public static string Folder(string? chosenDataDir, string systemFolder) =>
        chosenDataDir is null
            ? systemFolder
            : Path.Combine(Path.GetFullPath(chosenDataDir), "Pictures");

    public static string NextFree(string folder, DateTime now, Func<string, bool> exists)
    {
        var stem = "DressUp-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        return path;
    }
}

namespace DressUp.Platform.Assets;

/// <summary>
/// Where the game's data lives. The build copies nothing: the assets folder is found from the
/// DRESSUP_ASSETS variable, or by walking up from the executable to the folder that holds it.
/// </summary>
public static class AssetPaths
{
    private static string? _root;

    public static string Root
    {
        get => _root ??= Locate();
        set => _root = Path.GetFullPath(value);
    }

    public static string Resolve(string relativePath) => Path.Combine(Root, relativePath);

    private static string Locate()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("DRESSUP_ASSETS");
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        // Beside the program or a folder above it; in a macOS bundle, Contents/Resources/assets
        // beside the program's Contents/MacOS.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "assets"), Path.Combine(dir.FullName, "Resources", "assets") })
            {
                if (Directory.Exists(Path.Combine(candidate, "scenes")))
                {
                    return candidate;
                }
            }
        }

        throw new DirectoryNotFoundException(
            $"No assets folder found above {AppContext.BaseDirectory}; set DRESSUP_ASSETS to it.");
    }
}

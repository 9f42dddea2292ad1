namespace DressUp.Platform.Assets;

/// <summary>
/// The folder each picture's references must stay inside: the assets folder for the game's own
/// art, and a wardrobe pack's own folder for its pictures, so a pack never reaches the game's files
/// or another pack's. Read by the rasterisers on several threads at once.
/// </summary>
public static class PictureRoots
{
    private static readonly object _gate = new();
    private static string[] _folders = [];

    /// <summary>Confines the pictures under <paramref name="folder"/> to it.</summary>
    public static void Add(string folder)
    {
        var full = WithSeparator(folder);
        lock (_gate)
        {
            if (!_folders.Contains(full, StringComparer.Ordinal))
            {
                // Deepest first, so a folder inside another is found before it.
                _folders = [.. _folders.Append(full).OrderByDescending(f => f.Length)];
            }
        }
    }

    public static void Remove(string folder)
    {
        var full = WithSeparator(folder);
        lock (_gate)
        {
            _folders = [.. _folders.Where(f => f != full)];
        }
    }

    /// <summary>The folder the picture's references must stay inside.</summary>
    public static string For(string picture)
    {
        var full = Path.GetFullPath(picture);
        foreach (var folder in Volatile.Read(ref _folders))
        {
            if (full.StartsWith(folder, StringComparison.Ordinal))
            {
                return folder.TrimEnd(Path.DirectorySeparatorChar);
            }
        }

        return AssetPaths.Root;
    }

    private static string WithSeparator(string folder) => Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
}

namespace DressUp.Desktop.Sprites;

/// <summary>
/// A path with every link along it followed, folders as well as the file, so a linked folder
/// inside a tree cannot hide that what it holds lies outside. ".." steps up from where the links
/// led, as the system does when it opens the path. The part that does not exist is kept as written.
/// </summary>
public static class RealPath
{
    /// <summary>Past this many links the path is a loop, and is left as it stands.</summary>
    private const int MaxLinks = 40;

    public static string Of(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(Directory.GetCurrentDirectory(), path);
        var root = Path.GetPathRoot(full) ?? "";
        var parts = new Queue<string>(Parts(full[root.Length..]));
        var current = root;
        var links = 0;
        while (parts.TryDequeue(out var part))
        {
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            var next = Path.Combine(current, part);
            var target = LinkTarget(next);
            if (target is null || ++links > MaxLinks)
            {
                current = next;
                continue;
            }

            // A link's target may itself hold links; walk it again from its own root.
            var resolved = Path.IsPathRooted(target) ? target : Path.Combine(current, target);
            var resolvedRoot = Path.GetPathRoot(resolved) ?? "";
            parts = new Queue<string>(Parts(resolved[resolvedRoot.Length..]).Concat(parts));
            current = resolvedRoot;
        }

        return current;
    }

    private static string[] Parts(string path) =>
        path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);

    private static string? LinkTarget(string path)
    {
        try
        {
            FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
            return info.Exists ? info.LinkTarget : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

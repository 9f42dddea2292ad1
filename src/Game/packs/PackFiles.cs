namespace DressUp.Game.Packs;

/// <summary>
/// The regular files of a pack folder by their path inside it ("hat/01_sunhat_1.svg"), walked
/// without following links: a linked file or folder is left out with a problem line, as is
/// anything past the pack's depth; past its file count or bytes the pack is refused.
/// </summary>
public static class PackFiles
{
    /// <summary>The files, or null with <paramref name="refusal"/> saying why the pack is refused.</summary>
    public static SortedDictionary<string, string>? Walk(string folder, List<string> problems, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(problems);
        refusal = "";
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        long bytes = 0;
        var pending = new Stack<(DirectoryInfo Folder, int Depth)>();
        pending.Push((new DirectoryInfo(folder), 0));
        while (pending.Count > 0)
        {
            var (at, depth) = pending.Pop();
            foreach (var entry in at.EnumerateFileSystemInfos())
            {
                var inside = Path.GetRelativePath(folder, entry.FullName).Replace('\\', '/');
                if (entry.LinkTarget is not null)
                {
                    problems.Add($"{inside}: is a link, which a pack may not hold; left out");
                    continue;
                }

                if (entry is DirectoryInfo sub)
                {
                    if (depth >= PackLimits.MaxDepth)
                    {
                        problems.Add($"{inside}: lies more than {PackLimits.MaxDepth} folders deep; left out");
                    }
                    else
                    {
                        pending.Push((sub, depth + 1));
                    }

                    continue;
                }

                if (entry is not FileInfo file || (file.Attributes & (FileAttributes.Device | FileAttributes.ReparsePoint)) != 0 || entry.Name.StartsWith('.'))
                {
                    continue;
                }

                if (files.Count >= PackLimits.MaxFiles)
                {
                    refusal = $"it holds more than the {PackLimits.MaxFiles} files a pack may have";
                    return null;
                }

                bytes += file.Length;
                if (bytes > PackLimits.MaxBytes)
                {
                    refusal = $"its files come to more than the {PackLimits.MaxBytes >> 20} MB a pack may have";
                    return null;
                }

                files[inside] = file.FullName;
            }
        }

        return files;
    }
}

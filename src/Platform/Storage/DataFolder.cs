namespace DressUp.Platform.Storage;

/// <summary>Whether the player's data folder can hold files: it is made if missing, and a small file is written to it and removed.</summary>
public static class DataFolder
{
    /// <returns>Why the folder cannot be used, or none when it can.</returns>
    public static string? Problem(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        string? problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None);

            // A full disk accepts a new empty file but not its first block.
            stream.Write(new byte[4096]);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        try
        {
            if (File.Exists(probe))
            {
                File.Delete(probe);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem ??= e.Message;
        }

        return problem;
    }
}

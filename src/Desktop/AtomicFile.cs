namespace DressUp.Desktop;

/// <summary>Writes a whole file or nothing: a reader never sees half of it.</summary>
public static class AtomicFile
{
    /// <param name="durable">Also wait for the disk, for files the player keeps (not for caches).</param>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool durable = true)
    {
        var temp = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: durable);
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}

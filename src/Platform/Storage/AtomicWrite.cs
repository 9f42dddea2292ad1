namespace DressUp.Platform.Storage;

/// <summary>
/// Replaces a file whole or not at all: the bytes go to a temporary file in the same folder, are
/// flushed, and the temporary file is renamed over the old one. A crash at any moment leaves the
/// old file or the new one; a stray temporary file is harmless.
/// </summary>
public static class AtomicWrite
{
    public enum Step
    {
        TempCreated,
        Written,
        Flushed,
        Renamed,
    }

    /// <param name="durable">Also wait for the disk, for files the player keeps (not for caches).</param>
    /// <param name="probe">Told of each step as it completes; a test may throw from it to stand for a crash there.</param>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool durable = true, Action<Step>? probe = null)
    {
        var full = Path.GetFullPath(path);
        var temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                probe?.Invoke(Step.TempCreated);
                stream.Write(contents);
                probe?.Invoke(Step.Written);
                stream.Flush(flushToDisk: durable);
                probe?.Invoke(Step.Flushed);
            }

            File.Move(temp, full, overwrite: true);
            probe?.Invoke(Step.Renamed);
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

using DressUp.Platform.Storage;

namespace DressUp.Desktop;

/// <summary>Writes a whole file or nothing: a reader never sees half of it.</summary>
public static class AtomicFile
{
    /// <param name="durable">Also wait for the disk, for files the player keeps (not for caches).</param>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool durable = true) => AtomicWrite.Write(path, contents, durable);
}

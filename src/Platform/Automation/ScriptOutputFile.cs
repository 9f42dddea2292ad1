using DressUp.Platform.Storage;

namespace DressUp.Platform.Automation;

/// <summary>
/// A file a script asks for (a dump, a screenshot): written whole or not at all, into a folder
/// that must already exist, after removing what a killed earlier run left half-written there.
/// </summary>
public static class ScriptOutputFile
{
    /// <exception cref="IOException">The file cannot be written; the message names it and says why.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var bytes = contents.ToArray();
        Write(path, stream => stream.Write(bytes));
    }

    /// <inheritdoc cref="Write(string, ReadOnlySpan{byte})"/>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        try
        {
            AtomicFile.RemoveStale(Path.GetDirectoryName(full)!, Path.GetFileName(full));
            AtomicFile.Write(full, write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write {full}: {e.Message}", e);
        }
    }
}

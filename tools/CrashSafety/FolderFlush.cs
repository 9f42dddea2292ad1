using DressUp.Platform.Storage;

namespace DressUp.CrashSafety;

/// <summary>Whether a durable write on this system reaches the step that flushes the folder after the rename.</summary>
public static class FolderFlush
{
    public static bool Works()
    {
        var folder = Directory.CreateTempSubdirectory("dressup-folder-flush-").FullName;
        try
        {
            var flushed = false;
            AtomicFile.Write(Path.Combine(folder, "probe"), "x"u8, probe: step => flushed |= step == AtomicFile.Step.FolderFlushed);
            return flushed;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

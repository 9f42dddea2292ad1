using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Storage;

/// <summary>
/// Writes a whole file or nothing: a reader never sees half of it. The new contents go to a
/// hidden temporary file beside the target, named after the target and the writing process, and
/// replace the target in one rename; for files the player keeps the file is flushed to the disk
/// before the rename and the folder after it, so a power cut leaves the old file or the new one.
/// Only a regular file is ever replaced: a device or FIFO in the target's place is refused.
/// Temporary files of processes that are gone (killed mid-write) are removed.
/// </summary>
public static partial class AtomicFile
{
    public enum Step
    {
        TempCreated,
        Written,
        Flushed,
        Renamed,
        FolderFlushed,
    }

    /// <param name="durable">Also wait for the disk, for files the player keeps (not for caches).</param>
    /// <param name="probe">Told of each step as it completes; a test may throw from it to stand for a crash there.</param>
    /// <exception cref="DirectoryNotFoundException">The target's folder does not exist; it is not made.</exception>
    /// <exception cref="IOException">The target exists and is not a regular file (a folder, a device, a FIFO).</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool durable = true, Action<Step>? probe = null)
    {
        var bytes = contents.ToArray();
        Write(path, stream => stream.Write(bytes), durable, probe);
    }

    /// <summary>Writes what <paramref name="write"/> puts into the stream, whole or not at all.</summary>
    /// <inheritdoc cref="Write(string, ReadOnlySpan{byte}, bool, Action{Step}?)"/>
    public static void Write(string path, Action<Stream> write, bool durable = true, Action<Step>? probe = null)
    {
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"the folder {folder} does not exist");
        }

        CheckReplaceable(full);

        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                probe?.Invoke(Step.TempCreated);
                write(stream);
                probe?.Invoke(Step.Written);
                stream.Flush(flushToDisk: durable);
                probe?.Invoke(Step.Flushed);
            }

            // Checked again: a device put in the target's place while the bytes were written is not replaced either.
            CheckReplaceable(full);
            File.Move(temp, full, overwrite: true);
            probe?.Invoke(Step.Renamed);
            if (durable && NativeFiles.SyncFolder(folder))
            {
                probe?.Invoke(Step.FolderFlushed);
            }
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private static void CheckReplaceable(string full)
    {
        // A link is replaced by the new file, never written through, but one to a device is still refused.
        var kind = NativeFiles.KindOf(full);
        if (kind is not (FileKind.Regular or FileKind.Unknown or FileKind.Missing))
        {
            throw new IOException($"{full} is {NativeFiles.Describe(kind)}, not a regular file; it is left as it is");
        }
    }

    /// <summary>
    /// Removes the temporary files that writers which are no longer running left in the folder
    /// (for one target, or for all). Never fails: what cannot be removed is logged.
    /// </summary>
    /// <returns>How many were removed.</returns>
    public static int RemoveStale(string folder, string? target = null)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }

            var pattern = target is null ? ".*.tmp" : $".{target}.*.tmp";
            foreach (var file in Directory.EnumerateFiles(folder, pattern))
            {
                var match = TempName().Match(Path.GetFileName(file));
                if (match.Success && (target is null || match.Groups[1].Value == target)
                    && int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    && !IsRunning(pid))
                {
                    File.Delete(file);
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot remove the temporary files left in {folder}: {e.Message}");
        }

        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\.(.+)\.(\d+)\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TempName();
}

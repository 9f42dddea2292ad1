/*
 * Checks the file writer that fills a temporary file and then renames it over the target, along
 * with the clean-up of temporary files left by dead processes. Each test works in its own new
 * folder, so a full listing of that folder shows exactly what a call left behind.
 */
using DressUp.Platform.Storage;
using Xunit;

namespace DressUp.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("atomic-file-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The name pattern that RemoveStale looks for: a dot, the target name, the writer's process
    /// id, a GUID without dashes, and ".tmp".
    /// </summary>
    private string Temp(string target, int pid) => Path.Combine(_dir, $".{target}.{pid}.{Guid.NewGuid():N}.tmp");

    [Fact]
    public void Only_temporary_files_of_writers_that_are_gone_are_removed()
    {
        // These ids lie far above the highest process id Linux gives out (4,194,304), so no
        // running process can own them.
        var gone = new[] { Temp("shot.png", 999_999_999), Temp("dump.json", 999_999_998) };
        var kept = new[]
        {
            Temp("shot.png", 1), // a running process
            Temp("shot.png", Environment.ProcessId),
            Path.Combine(_dir, "shot.png"),
            Path.Combine(_dir, ".notes.tmp"),
            Path.Combine(_dir, ".shot.png.999999999.not-a-guid.tmp"),
        };
        foreach (var file in gone.Concat(kept))
        {
            File.WriteAllText(file, "x");
        }

        // Naming a target limits the clean-up to its own files, so one of the two goes here and
        // dump.json's goes in the next call. Ignoring the name would give 2 and then 0.
        Assert.Equal(1, AtomicFile.RemoveStale(_dir, "shot.png"));
        Assert.Equal(1, AtomicFile.RemoveStale(_dir));

        Assert.Equal(kept.Order(), Directory.GetFiles(_dir).Order());
    }

    [Fact]
    public void A_missing_folder_is_not_made_and_the_error_names_it()
    {
        var folder = Path.Combine(_dir, "missing");

        var ex = Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.Write(Path.Combine(folder, "f.json"), "{}"u8));

        Assert.Equal($"the folder {folder} does not exist", ex.Message);
        Assert.False(Directory.Exists(folder));
        // Cleaning a missing folder counts as nothing to do, unlike writing to it.
        Assert.Equal(0, AtomicFile.RemoveStale(folder));
    }

    [Theory]
    [InlineData("fifo", "a FIFO (a named pipe)")]
    [InlineData("device-link", "a character device")]
    [InlineData("folder", "a folder")]
    public void Anything_but_a_regular_file_in_the_targets_place_is_refused_and_left_as_it_is(string kind, string what)
    {
        var target = Path.Combine(_dir, "out.png");
        switch (kind)
        {
            case "fifo": NonRegularFiles.Fifo(target); break;
            case "device-link": File.CreateSymbolicLink(target, "/dev/null"); break;
            default: Directory.CreateDirectory(target); break;
        }

        var ex = Assert.Throws<IOException>(() => AtomicFile.Write(target, "png"u8));

        Assert.Equal($"{target} is {what}, not a regular file; it is left as it is", ex.Message);
        // The target is the only entry, so the refusal left no temporary file.
        Assert.Equal([target], Directory.GetFileSystemEntries(_dir));
        // Only the device row has a link, and it must still be one: a rename over it would have
        // put a regular file in its place.
        Assert.Equal(kind == "device-link", new FileInfo(target).LinkTarget is not null);
    }

    /// <summary>
    /// The rename is a change to the folder, so a power cut can undo it until the folder is flushed
    /// too. With durable set to false, that last step alone is left out: five steps, then four.
    /// </summary>
    [Fact]
    public void A_durable_write_flushes_the_folder_after_the_rename()
    {
        var steps = new List<AtomicFile.Step>();
        var target = Path.Combine(_dir, "looks.json");
        File.WriteAllText(target, "old");

        AtomicFile.Write(target, "new"u8, probe: steps.Add);
        AtomicFile.Write(target, "cache"u8, durable: false, probe: steps.Add);

        Assert.Equal(
            [
                AtomicFile.Step.TempCreated, AtomicFile.Step.Written, AtomicFile.Step.Flushed, AtomicFile.Step.Renamed, AtomicFile.Step.FolderFlushed,
                AtomicFile.Step.TempCreated, AtomicFile.Step.Written, AtomicFile.Step.Flushed, AtomicFile.Step.Renamed,
            ],
            steps);
        Assert.Equal("cache", File.ReadAllText(target));
    }
}

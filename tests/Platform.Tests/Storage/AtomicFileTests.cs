/*
 * Checks that leftover temporary files are cleaned up selectively and that writing never creates a
 * missing folder, all inside a temporary directory that Dispose deletes.
 */
using DressUp.Platform.Storage;
using Xunit;

namespace DressUp.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("atomic-file-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Follows the pattern .target.pid.guid.tmp; the N format writes the guid as 32 hex digits
    /// without dashes.
    /// </summary>
    private string Temp(string target, int pid) => Path.Combine(_dir, $".{target}.{pid}.{Guid.NewGuid():N}.tmp");

    [Fact]
    public void Only_temporary_files_of_writers_that_are_gone_are_removed()
    {
        // Process ids this large are not expected to belong to a running process.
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

        // Naming a target removes only the shot.png leftover; the call without a name then takes
        // dump.json, so each returns 1.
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
        // For cleanup, a missing folder counts as nothing to remove, not as an error.
        Assert.Equal(0, AtomicFile.RemoveStale(folder));
    }
}

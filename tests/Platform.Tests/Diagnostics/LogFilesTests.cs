/*
 * Checks how LogFiles.Start rotates the logs in a folder and deals with links or folders found in
 * their place. The Run helper plays one game run: it opens the log, writes one message, closes it
 * and returns the notes. Message then reads that text back to tell which run a file belongs to.
 */
using DressUp.Platform.Diagnostics;
using Xunit;

namespace DressUp.Platform.Tests.Diagnostics;

public sealed class LogFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("logs-").FullName;

    private string Current => Path.Combine(_folder, "dressup.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EachRunStartsANewLogAndKeepsTheTwoBefore()
    {
        // Four runs are one more than the three logs kept, so "run 1" must be gone. Age 0 is the
        // current log and higher ages are older runs.
        for (var run = 1; run <= 4; run++)
        {
            Run($"run {run}");
        }

        Assert.Equal(["dressup.1.log", "dressup.2.log", "dressup.log"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal(["run 4", "run 3", "run 2"], Enumerable.Range(0, LogFiles.Kept).Select(age => Message(LogFiles.PathOf(Current, age))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ALinkWhereALogBelongsIsRemovedAndItsTargetIsNeverWritten(int runsAgo)
    {
        // After two runs only ages 0 and 1 have files. For age 2 the delete below does nothing,
        // and the link is placed where no log has been yet.
        Run("run 1");
        Run("run 2");
        var target = Path.Combine(_folder, "precious.txt");
        File.WriteAllText(target, "keep me");
        var link = LogFiles.PathOf(Current, runsAgo);
        File.Delete(link);
        File.CreateSymbolicLink(link, target);

        var notes = Run("run 3");

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal("run 3", Message(Current));
        Assert.All(Enumerable.Range(0, LogFiles.Kept), age => Assert.Null(new FileInfo(LogFiles.PathOf(Current, age)).LinkTarget));
        var note = Assert.Single(notes);
        Assert.Contains(link, note);
        Assert.Contains("symbolic link", note);
    }

    [Fact]
    public void ADanglingLinkIsRemovedWithoutCreatingItsTarget()
    {
        // The folder "elsewhere" does not exist either, so the link leads nowhere.
        var target = Path.Combine(_folder, "elsewhere", "nothing.txt");
        File.CreateSymbolicLink(Current, target);

        Assert.Single(Run("run 1"));

        Assert.False(File.Exists(target));
        Assert.Equal("run 1", Message(Current));
    }

    [Fact]
    public void AFolderWhereALogBelongsIsRefusedNamingIt()
    {
        var folder = LogFiles.PathOf(Current, 1);
        Directory.CreateDirectory(folder);

        var ex = Assert.Throws<IOException>(() => Run("run 1"));

        Assert.Contains(folder, ex.Message);
        Assert.Contains("folder", ex.Message);
    }

    private List<string> Run(string message)
    {
        var notes = new List<string>();
        // The sink is closed on return, so callers can read or replace the file straight away.
        using var sink = LogFiles.Start(Current, notes);
        sink.Write(new LogEntry(LogLevel.Info, message, null, null));
        return notes;
    }

    /// <summary>
    /// Keeps what follows the last "Info: ", dropping whatever the log puts before the message.
    /// </summary>
    private static string Message(string log) => File.ReadAllText(log).Trim().Split("Info: ")[^1];
}

/*
 * Checks that a failing log sink neither breaks the code that logs nor starves the other sinks.
 * Each test runs with Console.Error swapped for a string writer, which catches the notes Log
 * writes about sink failures, and with a memory sink that shows which entries got through.
 */
using DressUp.Platform.Diagnostics;
using Xunit;

namespace DressUp.Platform.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly TextWriter _stderr = Console.Error;
    private readonly StringWriter _errors = new();
    private readonly MemoryLogSink _memory = new();

    public LogTests() => Console.SetError(_errors);

    public void Dispose()
    {
        Console.SetError(_stderr);
        _memory.Dispose();
    }

    [Fact]
    public void A_sink_that_throws_is_dropped_with_one_note_and_the_other_sinks_keep_every_entry()
    {
        var broken = new ThrowingSink();
        Log.AddSink(broken);
        try
        {
            Log.Info("first");
            Log.Error("second");
            Log.Exception(new InvalidOperationException("third"));
        }
        finally
        {
            // Log is static, so the sink must come off even if a log call throws, or later tests
            // would inherit it.
            Log.RemoveSink(broken);
        }

        // The first throw gets the sink dropped, so "second" and "third" never reach it.
        Assert.Equal(1, broken.Calls);
        Assert.Equal(["first", "second", "third"], _memory.Entries.Select(e => e.Message));
        Assert.Single(Lines(), l => l.Contains("the broken sink") && l.Contains("sink broke"));
    }

    [Fact]
    public void A_file_sink_on_a_full_disk_fails_neither_while_writing_nor_while_closing()
    {
        var disk = new FullDiskStream();
        // AutoFlush pushes each entry straight to the stream, so the disk error appears during
        // Info and not only on Dispose.
        var sink = new TextWriterLogSink(new StreamWriter(disk) { AutoFlush = true }, "game.log");
        Log.AddSink(sink);

        Log.Info("the disk is full");
        Log.Info("still running");
        sink.Dispose();

        Assert.Equal(["the disk is full", "still running"], _memory.Entries.Select(e => e.Message));
        Assert.Contains(Lines(), l => l.Contains("stopped writing to game.log") && l.Contains("No space left"));
        Assert.Contains(Lines(), l => l.Contains("closing game.log failed"));
    }

    private string[] Lines() => _errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}

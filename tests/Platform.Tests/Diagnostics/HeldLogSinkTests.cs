/*
 * Checks a TextWriterLogSink told to hold its lines until a chosen first line has been written.
 * HoldForFirstLine comes first, Write then only stores, and either WriteFirstLine or Dispose lets
 * the stored lines out in order.
 */
using DressUp.Platform.Diagnostics;
using Xunit;

namespace DressUp.Platform.Tests.Diagnostics;

public class HeldLogSinkTests
{
    private static LogEntry Info(string text) => new(LogLevel.Info, text, null, null);

    /// <summary>
    /// Cuts the 13 characters that precede the level on each line, leaving text such as "Info:
    /// started". A shorter line would make the range throw.
    /// </summary>
    private static string[] Messages(StringWriter text) =>
        text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')[13..]).ToArray();

    [Fact]
    public void Lines_before_the_first_line_wait_for_it_and_later_ones_follow_at_once()
    {
        var text = new StringWriter();
        var sink = new TextWriterLogSink(text);
        sink.HoldForFirstLine();
        sink.Write(Info("started"));
        sink.Write(Info("loaded"));
        Assert.Equal("", text.ToString());

        sink.WriteFirstLine(Info("version 1"));
        sink.Write(Info("frame"));
        Assert.Equal(["Info: version 1", "Info: started", "Info: loaded", "Info: frame"], Messages(text));
    }

    [Fact]
    public void A_sink_closed_before_its_first_line_keeps_what_it_held_and_ignores_a_late_one()
    {
        var text = new StringWriter();
        var sink = new TextWriterLogSink(new StringWriterThatStays(text));
        sink.HoldForFirstLine();
        sink.Write(Info("started"));
        // Closing writes out what was held, so a run that ends early still keeps its log, and the
        // later WriteFirstLine adds nothing.
        sink.Dispose();
        sink.WriteFirstLine(Info("too late"));
        Assert.Equal(["Info: started"], Messages(text));
    }

    // Disposing the sink disposes its writer; this one keeps its text readable.
    private sealed class StringWriterThatStays(StringWriter inner) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value) => inner.Write(value);

        public override void WriteLine(string? value) => inner.WriteLine(value);
    }
}

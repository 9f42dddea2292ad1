using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Automation;

/// <summary>The log sinks of one run: the console, and the log file (none where the data folder cannot hold one) that is closed at the end.</summary>
internal sealed record RunLogging(TextWriterLogSink Console, TextWriterLogSink? File)
{
    public void Stop()
    {
        Log.RemoveSink(Console);
        if (File is not null)
        {
            Log.RemoveSink(File);

            // The console writer belongs to the process, so only the file is closed.
            File.Dispose();
        }
    }
}

/*
 * Starts Xvfb on a free display and hands its name to the runs that need a screen. Start returns
 * only once the server has reported its display number, so clients can connect at once. The caller
 * owns the server, and Dispose ends it.
 */
using System.Diagnostics;

namespace DressUp.Desktop.Bench;

/// <summary>A private Xvfb server for the measured runs, so its own start-up is not timed.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process _process;

    private XServer(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":5".</summary>
    public string Name { get; }

    public static XServer Start(int width = 1280, int height = 720)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        // Drains stderr in the background so that a full pipe cannot stall the server.
        _ = process.StandardError.ReadToEndAsync();
        // With -displayfd 1 the number arrives on stdout; "5" becomes ":5".
        var number = process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException("Xvfb ended without naming its display");
        return new XServer(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}

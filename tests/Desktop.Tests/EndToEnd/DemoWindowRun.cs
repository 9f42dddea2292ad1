/*
 * Does all its work in the constructor, so that tests sharing it as a class fixture pay for one
 * game start. It works out the expectations headless, writes the script, runs the game under Xvfb
 * with a separate data folder, and loads the two screenshots.
 */
using DressUp.Desktop.Tests.Support;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// Runs the real executable once in a window on a virtual screen: screenshot, click the
/// "next colour" button through the mouse path, screenshot again, quit.
/// </summary>
public sealed class DemoWindowRun : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(3);
    private readonly TempFolder _temp = new();

    public DemoWindowRun()
    {
        // Without Xvfb nothing runs: Expect, Before and After stay null while ExitCode is 0, so a
        // zero exit code alone does not prove that a run took place.
        if (!XvfbRun.IsAvailable)
        {
            return;
        }

        Expect = DemoExpectations.Read(_temp.File("headless-data"));
        var script = _temp.File("demo.script");
        File.WriteAllLines(script,
        [
            "frames 2",
            "screenshot before.png",
            "click /Canvas/Menu/TintButton",
            "screenshot after.png",
            "quit",
        ]);

        var environment = new Dictionary<string, string>
        {
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
        };
        var executable = Path.Combine(AppContext.BaseDirectory, "DressUp.dll");
        (ExitCode, Output) = XvfbRun.Run(
            _temp.Path, environment, _timeout,
            "dotnet", executable, "--scene", DemoExpectations.Scene, "--data-dir", _temp.File("data"), "--script", script);
        // After a failed run the screenshots may be missing, so they are left null and Output
        // tells what happened.
        if (ExitCode == 0)
        {
            Before = Picture.Load(_temp.File("before.png"));
            After = Picture.Load(_temp.File("after.png"));
        }
    }

    public DemoExpectations? Expect { get; }

    public int ExitCode { get; }

    public string Output { get; } = "";

    public Picture? Before { get; }

    public Picture? After { get; }

    public void Dispose() => _temp.Dispose();
}

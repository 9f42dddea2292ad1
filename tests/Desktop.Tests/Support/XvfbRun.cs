using System.Diagnostics;

namespace DressUp.Desktop.Tests.Support;

/// <summary>Runs a program on a virtual X screen, the way the game is tested without a display.</summary>
public static class XvfbRun
{
    public const string Screen = "-screen 0 1280x720x24";

    /// <summary>
    /// Must stay above CanSendInput, which reads it: static initialisers run from top to bottom.
    /// </summary>
    public static bool IsAvailable { get; } = OnPath("xvfb-run");

    /// <summary>Whether X input can be sent as a player would, with xdotool.</summary>
    public static bool CanSendInput { get; } = IsAvailable && OnPath("xdotool");

    /// <summary>Whether the screen's resources (its DPI setting) can be set, with xrdb.</summary>
    public static bool CanSetResources { get; } = IsAvailable && OnPath("xrdb");

    /// <summary>Whether a window manager can run on the screen (a bare X server maximises nothing), with openbox.</summary>
    public static bool CanManageWindows { get; } = IsAvailable && OnPath("openbox");

    public static (int ExitCode, string Output) Run(string workingDirectory, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] command) =>
        RunOn(Screen, workingDirectory, environment, timeout, command);

    /// <summary>As <see cref="Run"/>, on a screen of its own size ("-screen 0 1600x900x24").</summary>
    public static (int ExitCode, string Output) RunOn(string screen, string workingDirectory, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] command)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "-a", "-s", screen }.Concat(command))
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', command)} did not finish within {timeout.TotalSeconds} s.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static bool OnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));
}

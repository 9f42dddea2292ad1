using System.Diagnostics;
using DressUp.Desktop.Bench;

// Reports window start-up and frame times; figures, not pass/fail.
// With "--child SCENE FRAMES" this process is the measured game run; with "--startup [DIR]" it
// times the game's own start-up, JIT and native (published to DIR, by default dist/linux-x64);
// with "--tour [DIR]" it reports peak memory after a tour of every category at three sizes;
// "--export" times the look export; "--actions [WxH...]" what the player's actions cost in the
// window, frames kept and drawn whole side by side; "--wardrobe [DIR]" the cold start with the
// wardrobe as it is and multiplied tenfold.
if (args.Length == 1 && args[0] == "--export")
{
    return ExportRun.Run();
}

if (args.Length == 3 && args[0] == "--child")
{
    return WindowRun.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
}

if (args.Length >= 1 && args[0] == "--startup")
{
    return StartupRun.Run(args.Length > 1 ? args[1] : null);
}

if (args.Length == 2 && args[0] == "--actions-child")
{
    return InteractionRun.Measure(args[1]);
}

if (args.Length >= 1 && args[0] == "--actions")
{
    return InteractionRun.Run(args[1..]);
}

if (args.Length >= 1 && args[0] == "--wardrobe")
{
    return StartupRun.Wardrobe(args.Length > 1 ? args[1] : null);
}

if (args.Length >= 1 && args[0] == "--tour")
{
    return StartupRun.Tour(args.Length > 1 ? args[1] : null);
}

const int Frames = 300;
Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {CpuModel()}, .NET {Environment.Version}");
foreach (var scene in args.Length > 0 ? args : ["scenes/Demo.json", "scenes/Main.json"])
{
    var cache = Path.Combine(Path.GetTempPath(), "dressup-bench-cache-" + Guid.NewGuid().ToString("N"));
    try
    {
        foreach (var pass in new[] { "cold", "warm" })
        {
            Console.WriteLine($"{scene} ({pass} sprite cache):");
            foreach (var line in Child(scene, Frames, cache))
            {
                Console.WriteLine("  " + line);
            }
        }
    }
    finally
    {
        if (Directory.Exists(cache))
        {
            Directory.Delete(cache, recursive: true);
        }
    }
}

return 0;

static IEnumerable<string> Child(string scene, int frames, string cache)
{
    var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", typeof(WindowRun).Assembly.Location, "--child", scene, frames.ToString(System.Globalization.CultureInfo.InvariantCulture) })
    {
        start.ArgumentList.Add(arg);
    }

    start.Environment["XDG_CACHE_HOME"] = cache;
    using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
    var output = process.StandardOutput.ReadToEnd();
    var errors = process.StandardError.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        throw new InvalidOperationException($"the measured run failed ({process.ExitCode}):\n{output}\n{errors}");
    }

    return output.Split('\n').Where(l => l.StartsWith("first-frame", StringComparison.Ordinal) || l.StartsWith("play-to", StringComparison.Ordinal) || l.StartsWith("frame-ms", StringComparison.Ordinal) || l.StartsWith("draw-calls", StringComparison.Ordinal)
        || l.StartsWith("alloc-", StringComparison.Ordinal) || l.StartsWith("rest-", StringComparison.Ordinal) || l.StartsWith("animated-", StringComparison.Ordinal));
}

static string CpuModel() =>
    File.Exists("/proc/cpuinfo")
        ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim() ?? "unknown CPU"
        : "unknown CPU";

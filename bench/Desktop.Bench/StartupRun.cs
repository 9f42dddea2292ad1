/*
 * Times the game from outside, as a process of its own, for three reports: Run compares builds,
 * Tour compares window sizes and Wardrobe compares amounts of items. All three go through Once,
 * which writes a script for the game, starts it, polls it until it quits and returns one Figures.
 * The cache folder handed to Once decides what is measured: a new folder makes a cold run, and one
 * filled by an earlier run, whose figures are dropped, makes a warm one. Each report keeps its
 * runs in a temporary work folder, deleted at the end even after a failure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DressUp.Desktop.Bench;

/// <summary>
/// Start-up of the game itself, the JIT build and the native one, with an empty and a filled
/// picture cache: process start to the first presented frame (as the game logs it), start to a
/// written screenshot, and peak resident memory. Each figure is the median of a few runs on one
/// private X server.
/// </summary>
public static partial class StartupRun
{
    /// <summary>
    /// An odd number lets Median return the true middle run.
    /// </summary>
    private const int Repeats = 3;
    /// <summary>
    /// Categories are called by index, 0 to 27. InteractionRun.Measure has the same bound written
    /// out in its loop, so the two change together.
    /// </summary>
    private const int CategoryCount = 28;

    public static int Run(string? nativeDir)
    {
        var root = RepositoryRoot();
        // A given folder replaces dist/linux-x64. Without a native build there, only the JIT build
        // is measured, from the DressUp.dll beside the benchmark.
        var native = Path.Combine(nativeDir ?? Path.Combine(root, "dist", "linux-x64"), "DressUp");
        var builds = new List<(string Name, string File, string[] Args)>
        {
            ("jit", "dotnet", [Path.Combine(AppContext.BaseDirectory, "DressUp.dll")]),
        };
        if (File.Exists(native))
        {
            builds.Add(("native", native, []));
        }
        else
        {
            Console.WriteLine($"no native build at {native}: publish it with dotnet publish src/Desktop -c Release -r linux-x64 -o dist/linux-x64");
        }

        using var display = XServer.Start();
        var work = Path.Combine(Path.GetTempPath(), "dressup-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (name, file, args) in builds)
            {
                foreach (var pass in new[] { "cold", "warm" })
                {
                    var runs = new List<Figures>();
                    for (var i = 0; i < Repeats; i++)
                    {
                        // Cold runs get a folder each ("jit-cache-0", "jit-cache-1"), so none
                        // profits from the one before; warm runs all share "jit-cache".
                        var cache = Path.Combine(work, name + "-cache" + (pass == "cold" ? "-" + i : ""));
                        // True only for the first warm run: the game creates and fills the folder
                        // in this extra run, whose figures are dropped, and the following ones
                        // find it there.
                        if (pass == "warm" && !Directory.Exists(cache))
                        {
                            Once(file, args, display.Name, cache, Path.Combine(work, "fill"));
                        }

                        runs.Add(Once(file, args, display.Name, cache, Path.Combine(work, $"{name}-{pass}-{i}")));
                    }

                    Console.WriteLine($"{name,-6} {pass}: first frame {Median(runs, r => r.FirstFrameMs):F0} ms, screenshot written {Median(runs, r => r.ScreenshotMs):F0} ms, peak memory {Median(runs, r => r.PeakMiB):F0} MiB");
                }
            }
        }
        finally
        {
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }

        return 0;
    }

    /// <summary>
    /// Peak memory after opening the dressing screen and showing every category once, at three
    /// window sizes, with a filled picture cache.
    /// </summary>
    public static int Tour(string? nativeDir)
    {
        var native = Path.Combine(nativeDir ?? Path.Combine(RepositoryRoot(), "dist", "linux-x64"), "DressUp");
        var (file, args) = File.Exists(native) ? (native, Array.Empty<string>()) : ("dotnet", new[] { Path.Combine(AppContext.BaseDirectory, "DressUp.dll") });
        Console.WriteLine($"build: {(File.Exists(native) ? "native" : "jit")}");
        // The screen has the largest of the three sizes, so one server can hold every window.
        using var display = XServer.Start(3840, 2160);
        var work = Path.Combine(Path.GetTempPath(), "dressup-tour-" + Guid.NewGuid().ToString("N"));
        var tour = new List<string> { "frames 2", "click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90" };
        for (var category = 0; category < CategoryCount; category++)
        {
            tour.AddRange([$"call ItemManager.ChangeTopMenu {category}", "frames 10"]);
        }

        try
        {
            foreach (var size in new[] { "1280x720", "1920x1080", "3840x2160" })
            {
                // A cache per size keeps one size from starting with pictures stored by another.
                var cache = Path.Combine(work, "cache-" + size);
                var sized = args.Concat(["--size", size]).ToArray();
                // The first run only fills the cache with everything the tour shows. The two
                // measured runs after it then differ in the script alone: one frame against the
                // full tour.
                Once(file, sized, display.Name, cache, Path.Combine(work, "fill-" + size), tour);
                var start = Once(file, sized, display.Name, cache, Path.Combine(work, "start-" + size));
                var toured = Once(file, sized, display.Name, cache, Path.Combine(work, "tour-" + size), tour);
                Console.WriteLine($"{size,-9}: peak memory at start {start.PeakMiB:F0} MiB, after a tour of every category {toured.PeakMiB:F0} MiB");
            }
        }
        finally
        {
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }

        return 0;
    }

    /// <summary>
    /// Plays one script in a new game process and returns its figures. The run folder must be new
    /// wherever the figures count, since a shot.png left from an earlier run would be taken for
    /// this one's at the first poll.
    /// </summary>
    private static Figures Once(string file, string[] args, string display, string cache, string run, List<string>? before = null, string? assets = null)
    {
        Directory.CreateDirectory(run);
        var shot = Path.Combine(run, "shot.png");
        var script = Path.Combine(run, "start.script");
        // The closing quit is what ends the process, and with it the polling loop below, which has
        // no time limit.
        File.WriteAllLines(script, [.. before ?? ["frames 1"], $"screenshot {shot}", "quit"]);
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args.Concat(["--data-dir", Path.Combine(run, "data"), "--script", script]))
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_CACHE_HOME"] = cache;
        start.Environment["DRESSUP_ASSETS"] = assets ?? Path.Combine(RepositoryRoot(), "assets");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        // Both streams are drained in the background because this thread is busy polling; a full
        // pipe would stall the game and spoil its times.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        double? shotMs = null;
        long peakKiB = 0;
        while (!process.HasExited)
        {
            // The kernel's figure is itself a peak, so a poll misses only growth after the last
            // reading. Max keeps that reading when a later one returns 0 because the process is
            // ending.
            peakKiB = Math.Max(peakKiB, PeakKiB(process.Id));
            if (shotMs is null && File.Exists(shot))
            {
                shotMs = clock.Elapsed.TotalMilliseconds;
            }

            // The pause bounds how finely the screenshot time is resolved, to a little over 2 ms,
            // and keeps the polling from taking a core away from the game.
            Thread.Sleep(2);
        }

        process.WaitForExit();
        // Read as: a non-zero exit code, or a screenshot neither seen while polling nor on disk
        // now.
        if (process.ExitCode != 0 || shotMs is null && !File.Exists(shot))
        {
            throw new InvalidOperationException($"the game run failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
        }

        var first = FirstFrame().Match(output.Result);
        // A missing log line gives NaN rather than a failed run. A screenshot written just before
        // the exit can escape the loop; the time elapsed by now stands in for it. Memory goes from
        // KiB to MiB: 524288 becomes 512.
        return new Figures(
            first.Success ? double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN,
            shotMs ?? clock.Elapsed.TotalMilliseconds,
            peakKiB / 1024.0);
    }

    /// <summary>
    /// Cold start to a written screenshot of the dressing screen (Play pressed at once, panels
    /// appearing at once) with the wardrobe as it is and multiplied tenfold, each a copy in a
    /// temporary folder; median of a few runs, each with an empty picture cache, then warm.
    /// </summary>
    public static int Wardrobe(string? nativeDir)
    {
        var native = Path.Combine(nativeDir ?? Path.Combine(RepositoryRoot(), "dist", "linux-x64"), "DressUp");
        var (file, args) = File.Exists(native) ? (native, new[] { "--reduced-motion" }) : ("dotnet", new[] { Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "--reduced-motion" });
        Console.WriteLine($"build: {(File.Exists(native) ? "native" : "jit")}");
        using var display = XServer.Start();
        var work = Path.Combine(Path.GetTempPath(), "dressup-wardrobe-runs-" + Guid.NewGuid().ToString("N"));
        List<string> play = ["frames 1", "click /Canvas/IntroDesktop/Footer/StartBtn", "frames 2"];
        try
        {
            // Each amount is measured in two rounds, 1, 10, 1, 10 times, so a change in the
            // machine's speed shows up as a difference between rounds. The copy is disposed at the
            // end of each pass, before the next one is made.
            foreach (var (times, round) in new[] { (1, 0), (10, 0), (1, 1), (10, 1) })
            {
                using var wardrobe = WardrobeCopy.Make(Path.Combine(RepositoryRoot(), "assets"), times);
                var cold = new List<Figures>();
                for (var i = 0; i < Repeats; i++)
                {
                    // The new GUID in the cache name makes every run cold, in the second round
                    // too, where times and i repeat.
                    cold.Add(Once(file, args, display.Name, Path.Combine(work, $"cache-{times}-{i}-{Guid.NewGuid():N}"), Path.Combine(work, $"cold-{times}-{round}-{i}"), play, wardrobe.Root));
                }

                var warmCache = Path.Combine(work, $"warm-{times}-{Guid.NewGuid():N}");
                // Fills the warm cache; its figures are dropped.
                Once(file, args, display.Name, warmCache, Path.Combine(work, $"fill-{times}-{round}"), play, wardrobe.Root);
                var warm = new List<Figures>();
                for (var i = 0; i < Repeats; i++)
                {
                    warm.Add(Once(file, args, display.Name, warmCache, Path.Combine(work, $"warm-{times}-{round}-{i}"), play, wardrobe.Root));
                }

                Console.WriteLine($"{wardrobe.Items,5} items: dressing screen written cold {Median(cold, r => r.ScreenshotMs):F0} ms, warm {Median(warm, r => r.ScreenshotMs):F0} ms; peak memory cold {Median(cold, r => r.PeakMiB):F0} MiB");
            }
        }
        finally
        {
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }

        return 0;
    }

    private static long PeakKiB(int pid)
    {
        try
        {
            // VmHWM is the peak resident memory, and the second piece of the line is its number in
            // kB. The line is absent once a process has ended but is not yet reaped, which gives
            // 0.
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // Gone between the check and the read.
            return 0;
        }
    }

    private static double Median(List<Figures> runs, Func<Figures, double> figure)
    {
        // NaN sorts before every number, so a single missing first frame shifts the result down:
        // NaN, 400, 420 gives 400. The list must not be empty.
        var sorted = runs.Select(figure).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Walks up from the benchmark's own folder to the first one holding DressUp.sln, so the result
    /// does not depend on the current directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DressUp.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (DressUp.sln) is not above the benchmark");
    }

    /// <summary>
    /// Has to match the game's log wording; group 1 is the whole number of milliseconds.
    /// </summary>
    [GeneratedRegex(@"First frame presented (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <summary>
    /// FirstFrameMs is the game's own figure, NaN when it logged none; the other two are measured
    /// from outside.
    /// </summary>
    private sealed record Figures(double FirstFrameMs, double ScreenshotMs, double PeakMiB);
}

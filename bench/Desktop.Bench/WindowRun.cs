using System.Diagnostics;
using DressUp.Desktop.Hosting;
using System.Numerics;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;
using Raylib_cs;

namespace DressUp.Desktop.Bench;

/// <summary>
/// The measured side: a fresh process that starts the scene in a window as the game does, reports
/// the time from process start to the first presented frame, then times frames at a fixed step, uncapped.
/// </summary>
public static class WindowRun
{
    private const double RestSeconds = 10;
    private const float AnimatedSeconds = 3;
    private const double SettleSeconds = 2;

    /// <summary>Processor seconds used and frames drawn while the window runs on its own for a while.</summary>
    private static (double Cpu, long Frames) Interactive(WindowHost host, double seconds)
    {
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var frames = host.FramesPresented;
        host.Run(seconds);
        process.Refresh();
        return ((process.TotalProcessorTime - cpu).TotalSeconds, host.FramesPresented - frames);
    }

    public static int Run(string scene, int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "dressup-bench-data-" + Environment.ProcessId);
        var options = new GameOptions { Scene = scene, DataDir = dataDir };
        var loading = Task.Run(() => GameBootstrap.Start(options));
        var settings = WindowSettings.From(options) with { TargetFps = 0, Flags = ConfigFlags.ResizableWindow };
        using var window = GameWindow.Open(settings);
        using var session = loading.GetAwaiter().GetResult();
        using var host = new WindowHost(window, session.Tree, Path.Combine(dataDir, "Pictures"));

        host.RunFrame();
        var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"first-frame-ms {startup.TotalMilliseconds:F0}");
        PressPlay(host, session.Tree);

        // Let background sharpening land so the steady state is what gets timed: a kept frame
        // draws so fast that a count of frames would be over before the sharper pictures arrive.
        for (var i = 0; i < 30 || (window.Sprites.IsUpgrading && i < 3000); i++)
        {
            host.RunFrame();
        }

        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            host.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }

        var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;

        // The window's own loop at the game's pace: while a tween moves a panel, then at rest.
        Raylib.SetTargetFPS(60);
        var panel = session.Tree.Root.GetChild(0).GetChild(0);
        session.Tree.Tweens.LocalY(panel, panel.Rect.LocalPosition.Y + 40, AnimatedSeconds);
        var (animatedCpu, animatedFrames) = Interactive(host, AnimatedSeconds);
        Interactive(host, SettleSeconds);

        var stats = FrameStats.Of(times);
        var renderer = host.Renderer;
        Console.WriteLine($"frame-ms mean {stats.Mean:F2} p95 {stats.P95:F2} max {stats.Max:F2}");
        Console.WriteLine($"draw-calls {renderer.DrawCalls} atlas-pages {renderer.AtlasPages} texture-uploads {renderer.TextureUploads} pictures-loaded {renderer.Sprites.LoadedCount}");
        Console.WriteLine($"alloc-bytes-per-frame {allocatedPerFrame:F0}");
        Console.WriteLine($"animated-cpu-ms-per-frame {animatedCpu * 1000 / Math.Max(1, animatedFrames):F2} over {animatedFrames} frames");

        // At rest the loop blocks on window events, and nothing sends any here, so a watchdog
        // measures and ends the process.
        var watchdog = new Thread(() =>
        {
            // The loop always draws its first frame; the rest starts after it.
            Thread.Sleep(TimeSpan.FromSeconds(1));
            var process = Process.GetCurrentProcess();
            var cpuBefore = process.TotalProcessorTime;
            var framesBefore = host.FramesPresented;
            Thread.Sleep(TimeSpan.FromSeconds(RestSeconds));
            process.Refresh();
            var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            Console.WriteLine($"rest-cpu-percent {cpu / RestSeconds * 100:F2} over {RestSeconds} s, {host.FramesPresented - framesBefore} frames drawn");
            Console.Out.Flush();
            Directory.Delete(dataDir, recursive: true);
            Environment.Exit(0);
        })
        { IsBackground = true };
        watchdog.Start();
        host.Run();
        return 1;
    }

    /// <summary>
    /// A scene that opens on an intro screen shows the wardrobe only after Play; reports how long
    /// from the press until the last picture of the dressing screen was loaded.
    /// </summary>
    private static void PressPlay(WindowHost host, SceneTree tree)
    {
        if (tree.Find(IntroStartButton) is not { } button)
        {
            return;
        }

        tree.Layout.ForceUpdate();
        var centre = button.Rect.WorldCenter;
        var watch = Stopwatch.StartNew();
        host.Loop.Input.Click(new Vector2(centre.X, tree.ScreenHeight - centre.Y));
        var loaded = host.Renderer.Sprites.LoadedCount;
        var lastLoad = TimeSpan.Zero;
        for (var quiet = 0; quiet < 60; quiet++)
        {
            host.RunFrame();
            if (host.Renderer.Sprites.LoadedCount != loaded)
            {
                loaded = host.Renderer.Sprites.LoadedCount;
                lastLoad = watch.Elapsed;
                quiet = 0;
            }
        }

        Console.WriteLine($"play-to-dressing-screen-ms {lastLoad.TotalMilliseconds:F0} pictures-loaded {loaded}");
    }

    private const string IntroStartButton = "/Canvas/IntroDesktop/Footer/StartBtn";
}

/*
 * Measures the cost of player actions by running the game in child processes and printing what
 * they report. Run starts one X server per window size and calls Child, which launches this same
 * assembly with "--actions-child"; that process enters Measure and writes its figures as lines
 * starting with "> ", the only lines Child passes back. Measure goes through its steps in a fixed
 * order: show the categories so their pictures are cached, time uncapped animated frames, count
 * allocations, then cap the frame rate and work the real pointer. Each step starts from the open
 * category and settled pictures that the one before it left behind.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DressUp.Desktop.Hosting;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using Raylib_cs;

namespace DressUp.Desktop.Bench;

/// <summary>
/// What the player's actions cost in the window, with a filled picture cache: processor time per
/// drawn frame while something animates (median over frames, all threads, the software
/// renderer's included), the share of a core while the pointer moves over the cards or the wheel
/// scrolls them (real X pointer events), and the bytes each action allocates. Each size runs the
/// game twice in the same minute, keeping frames and drawing every frame whole, so the two are
/// measured side by side.
/// </summary>
public static class InteractionRun
{
    private const string Items = "/Canvas/Desktop/Area/Lateral/Wardrobe/Items";
    private const string Swatch = "/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/Swatches/Colour-05";
    private const double HoverSeconds = 10;
    private const double WheelSeconds = 5;

    public static int Run(string[] sizes)
    {
        // One folder serves every size and both drawing modes: each child gets it as
        // XDG_CACHE_HOME, so later children start with what earlier ones stored.
        var cache = Path.Combine(Path.GetTempPath(), "dressup-actions-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var size in sizes.Length > 0 ? sizes : ["1280x720", "3840x2160"])
            {
                var (w, h) = ParseSize(size);
                using var display = XServer.Start(w, h);
                // Alternating the modes spreads drift in the machine's speed over both. Each size
                // therefore prints four blocks, two per mode, which also shows how far two equal
                // runs differ.
                foreach (var whole in new[] { false, true, false, true })
                {
                    Console.WriteLine($"{size} {(whole ? "every frame drawn whole" : "kept frame, changed boxes drawn")}:");
                    // Child returns only after the measured process has ended, so the heading
                    // above appears at once and its figures arrive together at the end.
                    foreach (var line in Child(display.Name, size, whole, cache))
                    {
                        Console.WriteLine("  " + line);
                    }
                }
            }
        }
        finally
        {
            // The children create this folder, not Run, so it may be missing when the first one
            // fails early.
            if (Directory.Exists(cache))
            {
                Directory.Delete(cache, recursive: true);
            }
        }

        return 0;
    }

    /// <summary>
    /// "1280x720" gives (1280, 720). The separator is a lower-case x; text without one fails on
    /// parts[1], and anything but whole numbers fails in int.Parse.
    /// </summary>
    private static (int W, int H) ParseSize(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs the measured side to its end and returns its marked lines without the marker; a
    /// non-zero exit code becomes an exception carrying both output streams.
    /// </summary>
    private static IEnumerable<string> Child(string display, string size, bool whole, string cache)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { typeof(InteractionRun).Assembly.Location, "--actions-child", size })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_CACHE_HOME"] = cache;
        start.Environment[GameWindow.DrawWholeVariable] = whole ? "1" : "0";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the measured run did not start");
        // Standard error is drained in the background while standard output is read to its end.
        // Read one after the other, a child that filled the error pipe would block, and this
        // process would wait for output that never came.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the measured run failed ({process.ExitCode}):\n{output}\n{errors.Result}");
        }

        // "> hover: 5" comes back as "hover: 5", while other output of the game is dropped. A new
        // figure in the child needs the same prefix to be shown.
        return output.Split('\n').Where(l => l.StartsWith("> ", StringComparison.Ordinal)).Select(l => l[2..]);
    }

    /// <summary>The measured side, in its own process on the given X server.</summary>
    public static int Measure(string size)
    {
        var (w, h) = ParseSize(size);
        var dataDir = Path.Combine(Path.GetTempPath(), "dressup-actions-data-" + Environment.ProcessId);
        var options = new GameOptions { DataDir = dataDir, Width = w, Height = h };
        // The game loads on a pool thread while this thread opens the window, and the two meet at
        // GetResult below, which also rethrows a loading failure.
        var loading = Task.Run(() => GameBootstrap.Start(options));
        // No frame cap while processor time per frame is measured; the cap of 60 is set further
        // down, for the pointer runs.
        var settings = WindowSettings.From(options) with { TargetFps = 0, Flags = ConfigFlags.ResizableWindow };
        using var window = GameWindow.Open(settings);
        using var session = loading.GetAwaiter().GetResult();
        using var host = new WindowHost(window, session.Tree, Path.Combine(dataDir, "Pictures"));
        var tree = session.Tree;
        var script = new ScriptRunner(host);
        script.Run(["frames 2", "click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90"], "bench");

        // Every category once, so what follows draws from cached pictures.
        for (var category = 0; category < 28; category++)
        {
            script.Run([$"call ItemManager.ChangeTopMenu {category}", "frames 20"], "bench");
        }

        // The loop ends on category 27. Moving to 1 makes the switch to category 2 below a real
        // change of panel.
        script.Run(["call ItemManager.ChangeTopMenu 1"], "bench");
        Settle(host, window);

        // Sharper rasters made in the background after a zoom would count as the frames' work.
        Report("opening a category", AnimatedFrames(host, tree, () => script.Run(["call ItemManager.ChangeTopMenu 2"], "bench")));
        Settle(host, window);
        var panel = tree.Root.GetChild(0).GetChild(0);
        // The tween runs for one second and leaves the panel 40 units from where it was; nothing
        // moves it back.
        Report($"the window-wide {panel.Name} moving", AnimatedFrames(host, tree, () => tree.Tweens.LocalY(panel, panel.Rect.LocalPosition.Y + 40, 1f)));
        Settle(host, window);
        Report("zooming in", AnimatedFrames(host, tree, () => script.Run(["call ZoomController.ZoomIn"], "bench")));
        script.Run(["call ZoomController.ResetZoom false"], "bench");
        Settle(host, window);

        // Must come before the cards are collected below, because it leaves category 3 open and
        // the pointer has to aim at that panel's cards.
        Allocations(host, tree, script);

        // A share of a core only means something at a steady pace: uncapped, the loop would draw
        // as many frames as the processor allows.
        Raylib.SetTargetFPS(60);
        var cards = Cards(tree);
        // 100 moves with 100 ms pauses fill the 10 s, and starting xdotool for each move adds to
        // that, so the pointer keeps moving for the whole measured time. The wheel run matches in
        // the same way: 50 steps of 100 ms for 5 s.
        Console.WriteLine($"> hovering over {cards.Count} cards for {HoverSeconds} s: {Busy(host, HoverSeconds, () => Pointer(cards, moves: 100, pauseMs: 100, wheel: false)):F1} % of a core");
        Console.WriteLine($"> wheel over the cards for {WheelSeconds} s (a step each 100 ms): {Busy(host, WheelSeconds, () => Pointer(cards, moves: 50, pauseMs: 100, wheel: true)):F1} % of a core");
        host.Quit();
        Directory.Delete(dataDir, recursive: true);
        return 0;
    }

    /// <summary>Frames until no picture is being made again in the background.</summary>
    private static void Settle(WindowHost host, GameWindow window)
    {
        // Draws at least 30 frames, then goes on only while sprites are being upgraded, and gives
        // up at 1200 so that an upgrade that never ends cannot hang the run.
        for (var i = 0; i < 30 || (window.Sprites.IsUpgrading && i < 1200); i++)
        {
            host.RunFrame();
        }
    }

    private static void Report(string what, List<double> cpuMs)
    {
        var sorted = cpuMs.Order().ToList();
        // Takes the upper middle of an even count: of four sorted values, the third.
        var median = sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
        Console.WriteLine($"> {what}: processor time per frame median {median:F1} ms, max {(sorted.Count == 0 ? 0 : sorted[^1]):F1} ms, over {sorted.Count} frames");
    }

    /// <summary>Fixed-step frames, each drawn, from the action until no tween runs.</summary>
    private static List<double> AnimatedFrames(WindowHost host, SceneTree tree, Action action)
    {
        var process = Process.GetCurrentProcess();
        var times = new List<double>();
        action();
        // The first frame is drawn even when the action starts no tween, so the list is never
        // empty; 120 frames is the ceiling for a tween that does not finish. The action itself
        // runs before the timing starts.
        for (var i = 0; i < 120 && (i == 0 || tree.Tweens.Count > 0); i++)
        {
            process.Refresh();
            var before = process.TotalProcessorTime;
            host.RunFrame();
            process.Refresh();
            times.Add((process.TotalProcessorTime - before).TotalMilliseconds);
        }

        return times;
    }

    private static void Allocations(WindowHost host, SceneTree tree, ScriptRunner script)
    {
        var cards = Cards(tree);
        long Bytes(Action act)
        {
            // This frame takes up input and changes still pending from the action before, so they
            // are not counted for the next one. The count covers all threads of the process.
            host.RunFrame();
            var before = GC.GetTotalAllocatedBytes(precise: true);
            act();
            host.RunFrame();
            host.RunFrame();
            return GC.GetTotalAllocatedBytes(precise: true) - before;
        }

        var input = host.Loop.Input;
        var item = Bytes(() => input.Click(cards[3]));
        var colour = Bytes(() => script.Run([$"click {Swatch}"], "bench"));
        var category = Bytes(() => script.Run(["call ItemManager.ChangeTopMenu 3"], "bench"));
        // Category 3 has just been opened, so the positions found earlier belong to another panel.
        cards = Cards(tree);
        var hover = Bytes(() => input.PointerPosition = cards[1]);
        var wheel = Bytes(() => input.Wheel = new Vector2(0, -1));
        // Clears the step so that it does not carry over into the frames drawn later.
        input.Wheel = Vector2.Zero;
        Console.WriteLine($"> bytes allocated (an action and two frames): item click {item}, colour click {colour}, opening a category {category}, hover {hover}, wheel step {wheel}");
    }

    /// <summary>Screen centres of the open panel's item cards.</summary>
    private static List<Vector2> Cards(SceneTree tree)
    {
        // Positions are read straight from the layout, so it has to be up to date first, for
        // instance after a category was opened.
        tree.Layout.ForceUpdate();
        var items = tree.Find(Items) ?? throw new InvalidOperationException($"no {Items}");
        // The layout counts y from the bottom and the pointer from the top: in a window 720 high,
        // a centre at y 500 becomes 220. Cards scrolled out above or below the window are left
        // out, as the pointer cannot reach them.
        return items.GetComponentsInChildren<UiButton>()
            .Where(b => b.Node.Name.StartsWith("Item-", StringComparison.Ordinal))
            .Select(b => b.Node.Rect.WorldCenter)
            .Select(c => new Vector2(c.X, tree.ScreenHeight - c.Y))
            .Where(p => p.X > 0 && p.Y > 0 && p.Y < tree.ScreenHeight)
            .ToList();
    }

    /// <summary>Share of one core the whole process uses while <paramref name="player"/> works the real pointer.</summary>
    private static double Busy(WindowHost host, double seconds, Action player)
    {
        var process = Process.GetCurrentProcess();
        var before = process.TotalProcessorTime;
        // host.Run holds this thread for the whole time, so the pointer needs its own. The xdotool
        // processes it starts are not part of this process's processor time. 1.5 s used in 10 s
        // gives 15 %, and several busy threads can exceed 100 %.
        var thread = new Thread(() => player()) { IsBackground = true };
        thread.Start();
        host.Run(seconds);
        process.Refresh();
        thread.Join();
        return (process.TotalProcessorTime - before).TotalSeconds / seconds * 100;
    }

    private static void Pointer(List<Vector2> cards, int moves, int pauseMs, bool wheel)
    {
        for (var i = 0; i < moves; i++)
        {
            var card = cards[i % cards.Count];
            // X reports the wheel as buttons, 5 for down and 4 for up. The direction turns every
            // five steps (0 to 4 down, 5 to 9 up), so the list keeps scrolling instead of stopping
            // at its end.
            var args = wheel
                ? $"mousemove {card.X:F0} {card.Y:F0} click {(i / 5 % 2 == 0 ? 5 : 4)}"
                : $"mousemove {card.X:F0} {card.Y:F0}";
            using var tool = Process.Start(new ProcessStartInfo("xdotool", args) { UseShellExecute = false });
            tool?.WaitForExit();
            Thread.Sleep(pauseMs);
        }
    }
}

/*
 * Starts the dressing scene without a window for the pack tests and steps it by script. The
 * constructor sets the static pack settings, passes the rest as command-line options and runs one
 * frame; Run, Play and RunUntil then move the scene on. Because those settings and the ItemManager
 * instance are static, two runs alive at once would overwrite each other, and a run must be
 * disposed before the next begins.
 */
using DressUp.Desktop.Sprites;
using DressUp.Game.Core;
using DressUp.Game.Packs;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;

namespace DressUp.Desktop.Tests.Packs;

/// <summary>The dressing scene run headless with a data folder whose "packs/" a test fills first, and --pack folders.</summary>
public sealed class PackRun : IDisposable
{
    private readonly GameSession _session;

    public PackRun(string dataDir, string unpack, IReadOnlyList<string>? extraPacks = null, int? seed = null, bool watch = false)
    {
        // Cleared first, so that the manager read after the first frame can only be one made by
        // this start.
        ItemManager._instance = null;
        Log = new MemoryLogSink();
        PackRules.InstalledCheck = SvgGuard.Problem;
        PackSetup.UnpackFolder = unpack;
        List<string> args = ["--headless", "--data-dir", dataDir];
        foreach (var pack in extraPacks ?? [])
        {
            args.AddRange(["--pack", pack]);
        }

        if (seed is { } s)
        {
            args.AddRange(["--seed", s.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }

        if (watch)
        {
            args.Add("--watch-packs");
        }

        var options = GameOptionsParser.Parse([.. args]);
        // The options and static settings must be in place before the session starts, as Start is
        // given nothing else.
        PackOption.Apply(options);
        _session = GameBootstrap.Start(options);
        Host = new HeadlessHost(_session.Tree);
        Host.RunFrame();
        Manager = ItemManager._instance!;
    }

    public MemoryLogSink Log { get; }

    public HeadlessHost Host { get; }

    public ItemManager Manager { get; }

    public GameSession Session => _session;

    public void Run(params string[] lines) => new ScriptRunner(Host).Run(lines, "test");

    public void Play() => Run("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60");

    /// <summary>Runs the scene until <paramref name="done"/> holds, as the watcher reads off the frame thread in real time; false if it never does.</summary>
    public bool RunUntil(Func<bool> done)
    {
        // Each round sleeps 100 ms of real time and then plays 0.3 seconds of the scene, so giving
        // up takes at least 10 seconds. The condition is asked once more at the end and must bear
        // being called repeatedly.
        for (var i = 0; i < 100 && !done(); i++)
        {
            Thread.Sleep(100);
            Run("wait 0.3");
        }

        return done();
    }

    public void Dispose()
    {
        // Watching stops while the session is still alive, and the static settings are emptied
        // last so that the next test inherits none of them.
        Manager.StopWatchingPacks();
        Host.Dispose();
        _session.Dispose();
        Log.Dispose();
        PackSetup.Folders = [];
        PackSetup.WatchAll = false;
        PackSetup.UnpackFolder = null;
        PackRules.InstalledCheck = null;
        ItemManager._instance = null;
    }
}

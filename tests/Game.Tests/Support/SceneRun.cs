/*
 * Builds the command line for a desktop or mobile run, boots the game from it and runs one frame
 * before handing out the manager. Tests then drive the scene with script lines sent through Run,
 * which act on the one host kept here. Disposing tears down the host, then the session, then the
 * static slots, and only then the data folder.
 */
using DressUp.Game.Core;
using DressUp.Platform.Automation;

namespace DressUp.Game.Tests.Support;

/// <summary>The authored dressing scene run headless as the game runs it, in its own data folder.</summary>
public sealed class SceneRun : IDisposable
{
    private readonly GameSession _session;

    public SceneRun(bool mobile = false, string? dataDir = null, params string[] extra)
    {
        StaticState.Reset();
        // A folder passed in belongs to the caller and survives Dispose, so a second run can be
        // started on the same data; a generated one is deleted.
        OwnsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "dressup-scene-run-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--headless", "--data-dir", DataDir };
        if (mobile)
        {
            args.Add("--mobile");
        }

        args.AddRange(extra);
        _session = GameBootstrap.Start(GameOptionsParser.Parse([.. args]));
        Host = new HeadlessHost(_session.Tree);
        Host.RunFrame();
        Manager = ItemManager._instance!;
    }

    public string DataDir { get; }

    public bool OwnsDataDir { get; }

    public HeadlessHost Host { get; }

    public ItemManager Manager { get; }

    public GameSession Session => _session;

    /// <summary>Presses the intro's start button and lets the side panels slide in.</summary>
    public void Play(bool mobile = false) =>
        Run(mobile ? "click /Canvas/IntroMobile/Footer/StartBtn" : "click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60");

    /// <summary>
    /// The runner is new for each call, so only the host and its scene carry over between calls.
    /// </summary>
    public void Run(params string[] lines) => new ScriptRunner(Host).Run(lines, "test");

    public void Dispose()
    {
        Host.Dispose();
        _session.Dispose();
        StaticState.Reset();
        if (OwnsDataDir && Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}

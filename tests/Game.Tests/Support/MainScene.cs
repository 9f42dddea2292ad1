/*
 * Starts the game through its normal bootstrap with a fixed seed and a fresh data folder, runs one
 * frame and then exposes the session, host and manager. Static slots are reset on both sides of
 * that life, because the manager is published through one of them.
 */
using DressUp.Game.Core;
using DressUp.Platform.Automation;

namespace DressUp.Game.Tests.Support;

/// <summary>The authored dressing scene with the real wardrobe, loaded headless and past its first frame.</summary>
public sealed class MainScene : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-main-" + Guid.NewGuid().ToString("N"));

    public MainScene()
    {
        StaticState.Reset();
        Session = GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", _dataDir, "--seed", "7"]));
        Host = new HeadlessHost(Session.Tree);
        Host.RunFrame();
        Manager = ItemManager._instance!;
    }

    public GameSession Session { get; }

    public HeadlessHost Host { get; }

    public ItemManager Manager { get; }

    public string DataDir => _dataDir;

    /// <summary>
    /// The folder goes last, once host and session are disposed; Directory.Delete throws if it does
    /// not exist.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        Session.Dispose();
        StaticState.Reset();
        Directory.Delete(_dataDir, recursive: true);
    }
}

using DressUp.Game.Core;
using DressUp.Platform.Automation;

namespace DressUp.Game.Tests.Support;

/// <summary>The authored dressing scene with the real wardrobe, loaded headless and past its first frame.</summary>
public sealed class MainScene : IDisposable
{
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;

    /// <param name="dataDir">A data folder to start from and leave behind (a later run's); a fresh one, removed after, when not given.</param>
    public MainScene(bool mobile = false, string? size = null, string? dataDir = null)
    {
        _ownsDataDir = dataDir is null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "dressup-main-" + Guid.NewGuid().ToString("N"));
        StaticState.Reset();
        string[] args = ["--headless", "--data-dir", _dataDir, "--seed", "7"];
        args = mobile ? [.. args, "--mobile"] : args;
        Session = GameBootstrap.Start(GameOptionsParser.Parse(size is null ? args : [.. args, "--size", size]));
        Host = new HeadlessHost(Session.Tree);
        Host.RunFrame();
        Manager = ItemManager._instance!;
    }

    public GameSession Session { get; }

    public HeadlessHost Host { get; }

    public ItemManager Manager { get; }

    public string DataDir => _dataDir;

    public void Dispose()
    {
        Host.Dispose();
        Session.Dispose();
        StaticState.Reset();
        if (_ownsDataDir)
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }
}

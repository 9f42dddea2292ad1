/*
 * Starts a headless game in a temporary data folder, clicks Play by script and checks that the
 * intro is inactive straight after. A second script then clicks in the dressing screen, which
 * shows that the click got through. Constructor and Dispose both reset static state, so that
 * values held there do not pass between tests.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>Play leaves the desktop intro at once: nothing stands still over the dressing screen.</summary>
public sealed class IntroLeavingTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-intro-tests-" + Guid.NewGuid().ToString("N"));
    private GameSession? _session;

    public IntroLeavingTests() => StaticState.Reset();

    public void Dispose()
    {
        _session?.Dispose();
        StaticState.Reset();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void The_intro_is_gone_in_the_frame_of_play_and_the_next_click_reaches_the_dressing_screen()
    {
        _session = GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", _dataDir]));
        var tree = _session.Tree;
        var runner = new ScriptRunner(new HeadlessHost(tree));
        runner.Run(["frames 2", "click /Canvas/IntroDesktop/Footer/StartBtn"], "play");
        // The script asks for no frames after the click, so a slow fade would still be active
        // here.
        Assert.False(tree.Find("/Canvas/IntroDesktop")!.ActiveInHierarchy);

        runner.Run(["click /Canvas/Desktop/LookBar/Gallery"], "pick");
        Assert.True(tree.Find("/Canvas/Desktop/LookGallery")!.ActiveInHierarchy);
    }
}

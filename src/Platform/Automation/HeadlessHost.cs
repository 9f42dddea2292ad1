using DressUp.Platform.Diagnostics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Services;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Automation;

/// <summary>
/// Runs a scene with no window: nothing is drawn and each frame advances the game clock by a
/// fixed 1/60 s, so a scripted run gives the same result every time. A new host is a new run.
/// </summary>
public sealed class HeadlessHost : IScriptHost, IDisposable
{
    public const float Step = FrameDriver.Step;

    private readonly FrameDriver _driver;

    public HeadlessHost(SceneTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        Renderer = new NullRenderer();
        var loop = new FrameLoop(tree, Renderer);
        if (PlatformServices.MobileAds is IFrameOverlay ads)
        {
            loop.Overlays.Add(ads);
        }

        _driver = new FrameDriver(loop, new HeadlessSurface(tree));
    }

    public FrameLoop Loop => _driver.Loop;

    public NullRenderer Renderer { get; }

    public bool IsQuitting => _driver.IsQuitting;

    /// <summary>One frame; a quit the game asked for during it takes effect after it, as in the window.</summary>
    public void RunFrame() => _driver.RunStep();

    public void Resize(int width, int height) => _driver.Resize(width, height);

    public void Screenshot(string file) =>
        Log.Error($"Headless runs draw nothing, so no screenshot was written to {file}.");

    public void Quit() => _driver.Quit();

    public void Dispose() => _driver.Dispose();
}

using DressUp.Platform.Diagnostics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;

namespace DressUp.Platform.Automation;

/// <summary>
/// Runs a scene with no window: nothing is drawn and each frame advances the game clock by a
/// fixed 1/60 s, so a scripted run gives the same result every time. A new host is a new run.
/// </summary>
public sealed class HeadlessHost : IScriptHost, IDisposable
{
    public const float Step = 1f / 60f;

    private bool _quitRequested;

    public HeadlessHost(SceneTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        Renderer = new NullRenderer();
        Loop = new FrameLoop(tree, Renderer);
        if (PlatformServices.MobileAds is IFrameOverlay ads)
        {
            Loop.Overlays.Add(ads);
        }

        Application.ResetForNewRun();
        Application.QuitRequested += OnQuitRequested;
    }

    public FrameLoop Loop { get; }

    public NullRenderer Renderer { get; }

    public bool IsQuitting => Loop.Tree.IsQuitting;

    /// <summary>One frame; a quit the game asked for during it takes effect after it, as in the window.</summary>
    public void RunFrame()
    {
        Loop.RunFrame(Step);
        if (_quitRequested)
        {
            Quit();
        }
    }

    public void Resize(int width, int height) => Loop.Tree.SetScreenSize(width, height);

    public void Screenshot(string file) =>
        Log.Error($"Headless runs draw nothing, so no screenshot was written to {file}.");

    public void Quit() => Loop.Tree.Quit();

    public void Dispose() => Application.QuitRequested -= OnQuitRequested;

    private void OnQuitRequested() => _quitRequested = true;
}

using DressUp.Platform.Services;

namespace DressUp.Platform.Runtime;

/// <summary>
/// Runs frames of a loop on a surface the same way for every host. Before a frame the scene takes
/// the surface's size, and a close request ends the run without the frame; a quit the game asks
/// for during a frame ends the run after it. Scripts move time by a fixed step; a player's frames
/// take the real frame time, clamped so a stall does not jump animations. A new driver is a new run.
/// </summary>
public sealed class FrameDriver : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>Longest step a slow frame may take.</summary>
    public const float MaxStep = 0.1f;

    private readonly IFrameSurface _surface;
    private bool _quitRequested;
    private bool _disposed;

    public FrameDriver(FrameLoop loop, IFrameSurface surface)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(surface);
        Loop = loop;
        _surface = surface;
        Application.ResetForNewRun();
        Application.QuitRequested += OnQuitRequested;
        FollowSurfaceSize();
    }

    public FrameLoop Loop { get; }

    public bool IsQuitting => Loop.Tree.IsQuitting;

    public long FramesRun { get; private set; }

    /// <summary>Runs at the surface's pace, reading its input, until the run ends.</summary>
    public void RunUntilQuit()
    {
        while (!IsQuitting)
        {
            RunFrame(Math.Clamp(_surface.FrameSeconds, 0f, MaxStep), readInput: true);
        }
    }

    /// <summary>One scripted frame: a fixed step, input only from the script.</summary>
    public void RunStep() => RunFrame(Step, readInput: false);

    public void RunFrame(float step, bool readInput)
    {
        if (_surface.CloseRequested)
        {
            Quit();
            return;
        }

        FollowSurfaceSize();
        if (readInput)
        {
            _surface.ReadInput(Loop.Input);
        }

        _surface.BeginFrame();
        Loop.RunFrame(step);
        _surface.EndFrame();
        FramesRun++;
        if (_quitRequested)
        {
            Quit();
        }
    }

    public void Resize(int width, int height)
    {
        _surface.SetSize(width, height);
        Loop.Tree.SetScreenSize(width, height);
    }

    public void Quit() => Loop.Tree.Quit();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Application.QuitRequested -= OnQuitRequested;
    }

    private void FollowSurfaceSize()
    {
        var width = _surface.Width;
        var height = _surface.Height;
        var tree = Loop.Tree;
        if (width > 0 && height > 0 && (width != tree.ScreenWidth || height != tree.ScreenHeight))
        {
            tree.SetScreenSize(width, height);
        }
    }

    private void OnQuitRequested() => _quitRequested = true;
}

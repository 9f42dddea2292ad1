using DressUp.Platform.Input;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Automation;

/// <summary>No window: the canvas is whatever size the scene has, input comes only from scripts, nothing is shown.</summary>
public sealed class HeadlessSurface(SceneTree tree) : IFrameSurface
{
    public bool CloseRequested => false;

    public int Width => tree.ScreenWidth;

    public int Height => tree.ScreenHeight;

    public float FrameSeconds => FrameDriver.Step;

    public void SetSize(int width, int height)
    {
        // The driver sizes the scene itself, and the scene is all there is.
    }

    public void ReadInput(InputState input)
    {
    }

    public void BeginFrame()
    {
    }

    public void EndFrame()
    {
    }
}

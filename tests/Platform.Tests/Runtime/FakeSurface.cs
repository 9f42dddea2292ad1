using DressUp.Platform.Input;
using DressUp.Platform.Runtime;

namespace DressUp.Platform.Tests.Runtime;

/// <summary>A surface that records what the driver asked of it and closes after a set number of frames.</summary>
public sealed class FakeSurface : IFrameSurface
{
    public List<string> Calls { get; } = [];

    public int Width { get; set; } = 800;

    public int Height { get; set; } = 600;

    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Frames shown before the close button is pressed.</summary>
    public int CloseAfter { get; set; } = int.MaxValue;

    public int FramesShown { get; private set; }

    public bool CloseRequested => FramesShown >= CloseAfter;

    public void SetSize(int width, int height)
    {
        Calls.Add($"size {width}x{height}");
        (Width, Height) = (width, height);
    }

    public void ReadInput(InputState input) => Calls.Add("input");

    public void BeginFrame() => Calls.Add("begin");

    public void EndFrame()
    {
        Calls.Add("end");
        FramesShown++;
    }
}

using DressUp.Platform.Input;

namespace DressUp.Platform.Runtime;

/// <summary>Where frames are shown and input comes from: a window, or nothing at all when headless.</summary>
public interface IFrameSurface
{
    /// <summary>The player asked to close it (a window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Its size in pixels now; the scene follows it before each frame.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Real seconds the previous frame took, for running at the surface's own pace.</summary>
    float FrameSeconds { get; }

    void SetSize(int width, int height);

    void ReadInput(InputState input);

    void BeginFrame();

    /// <summary>Puts the host's own things over the frame and shows it.</summary>
    void EndFrame();
}

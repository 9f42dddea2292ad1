using DressUp.Platform.Runtime;

namespace DressUp.Platform.Automation;

/// <summary>What a script drives: the window host or the headless one.</summary>
public interface IScriptHost
{
    FrameLoop Loop { get; }

    bool IsQuitting { get; }

    /// <summary>Runs one frame at the host's own step.</summary>
    void RunFrame();

    void Resize(int width, int height);

    void Screenshot(string file);

    void Quit();
}

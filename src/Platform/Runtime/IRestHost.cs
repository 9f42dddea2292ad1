namespace DressUp.Platform.Runtime;

/// <summary>A window as <see cref="RestPacer.Run"/> drives it.</summary>
public interface IRestHost
{
    FrameLoop Loop { get; }

    /// <summary>True once the run should end.</summary>
    bool IsDone { get; }

    /// <summary>Seconds on a steady clock.</summary>
    double Now { get; }

    /// <summary>Sums up what the last frame drew: equal values mean the same picture.</summary>
    int FrameSignature { get; }

    /// <summary>Seconds until the host's own work wants a frame (infinity: never).</summary>
    double HostWakeIn { get; }

    /// <summary>Reads input, runs the engine's frame with this step and presents it.</summary>
    void Frame(float step);

    /// <summary>Waits without drawing for input or a window change, at most this long.</summary>
    void Rest(double seconds);
}

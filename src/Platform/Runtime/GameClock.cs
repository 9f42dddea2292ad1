namespace DressUp.Platform.Runtime;

/// <summary>Game time, advanced once per frame by the host; never the wall clock.</summary>
public sealed class GameClock
{
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public void Advance(float deltaSeconds)
    {
        DeltaTime = Math.Max(0f, deltaSeconds);
        Time += DeltaTime;
        FrameCount++;
    }
}

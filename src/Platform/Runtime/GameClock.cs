namespace DressUp.Platform.Runtime;

/// <summary>Game time, advanced once per frame by the host; never the wall clock.</summary>
public sealed class GameClock
{
    // Times asked for by work that watches the clock each frame rather than waiting on a task.
    private readonly List<double> _wakes = [];

    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public void Advance(float deltaSeconds)
    {
        DeltaTime = Math.Max(0f, deltaSeconds);
        Time += DeltaTime;
        FrameCount++;
        for (var i = _wakes.Count - 1; i >= 0; i--)
        {
            if (_wakes[i] <= Time)
            {
                _wakes.RemoveAt(i);
            }
        }
    }

    /// <summary>Asks for a frame at game time <paramref name="time"/>, so a resting loop does not sleep past it.</summary>
    public void WakeAt(double time)
    {
        if (time > Time && !_wakes.Contains(time))
        {
            _wakes.Add(time);
        }
    }

    /// <summary>Game seconds until the earliest time asked for; infinity when none is.</summary>
    public double SecondsUntilWake()
    {
        var soonest = double.PositiveInfinity;
        foreach (var t in _wakes)
        {
            soonest = Math.Min(soonest, t - Time);
        }

        return Math.Max(0, soonest);
    }
}

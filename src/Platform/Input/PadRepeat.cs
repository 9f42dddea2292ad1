namespace DressUp.Platform.Input;

/// <summary>
/// A held direction as presses: one at once, then after <see cref="Delay"/> one every
/// <see cref="Interval"/>, as a held arrow key repeats. A new direction starts over.
/// </summary>
public sealed class PadRepeat
{
    public const double Delay = 0.4;
    public const double Interval = 0.12;

    private string? _held;
    private double _nextAt;
    private double _now;

    /// <summary>Moves time on by <paramref name="seconds"/> with <paramref name="held"/> down (none: released); the direction to press now, if any.</summary>
    public string? Update(string? held, double seconds)
    {
        _now += Math.Max(0, seconds);
        if (held != _held)
        {
            _held = held;
            _nextAt = _now + Delay;
            return held;
        }

        // A hair of slack, so frame times adding up to the delay count as reaching it.
        if (held is null || _now + 1e-9 < _nextAt)
        {
            return null;
        }

        // A long stall gives one press, not a burst.
        _nextAt = _now - _nextAt > Interval ? _now + Interval : _nextAt + Interval;
        return held;
    }
}

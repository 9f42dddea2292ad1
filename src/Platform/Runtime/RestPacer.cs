using System.Numerics;

namespace DressUp.Platform.Runtime;

/// <summary>
/// Paces an interactive loop that draws only when something changes. After each frame it says
/// how long the loop may rest without drawing: not at all after input, a changed picture or
/// pending engine work; until the earliest timed wait; or until input. A frame after a rest
/// steps by the whole rest, since nothing was moving while it lasted; other frames are capped
/// so a stall does not jump animations.
/// </summary>
public sealed class RestPacer
{
    /// <summary>Longest step a slow frame may take.</summary>
    public const float MaxStep = 0.1f;

    private double _lastFrame = double.NaN;
    private bool _rested;
    private bool _hasSignature;
    private int _signature;
    private Vector2 _pointer = new(float.NaN, float.NaN);

    /// <summary>The step of the frame about to run, from the time now in seconds.</summary>
    public float NextStep(double now)
    {
        var elapsed = double.IsNaN(_lastFrame) ? 0 : Math.Max(0, now - _lastFrame);
        _lastFrame = now;
        var step = _rested ? elapsed : Math.Min(elapsed, MaxStep);
        _rested = false;
        return (float)step;
    }

    /// <summary>Frames until the host is done, resting whenever nothing would change.</summary>
    public void Run(IRestHost host)
    {
        while (!host.IsDone)
        {
            host.Frame(NextStep(host.Now));
            // Work is due in game time counted from the frame's start, part of which has passed.
            var rest = RestAfter(host.Loop, host.FrameSignature, host.HostWakeIn) - (host.Now - _lastFrame);
            if (rest > 0 && !host.IsDone)
            {
                host.Rest(rest);
                Rested();
            }
        }
    }

    /// <summary>
    /// After a frame: 0 when the next frame is wanted now, else the seconds the loop may rest
    /// (infinity: until input). <paramref name="signature"/> sums up what the frame drew;
    /// <paramref name="hostWakeIn"/> is when the host's own work wants a frame (a note going away).
    /// </summary>
    public double RestAfter(FrameLoop loop, int signature, double hostWakeIn = double.PositiveInfinity)
    {
        var changed = !_hasSignature || signature != _signature;
        _hasSignature = true;
        _signature = signature;
        var input = loop.LastFrameHadInput || loop.Input.PointerPosition != _pointer;
        _pointer = loop.Input.PointerPosition;
        var rest = input || changed ? 0 : Math.Min(loop.SecondsUntilWork(), Math.Max(0, hostWakeIn));
        return rest;
    }

    /// <summary>The loop rested (drew nothing) since the last frame.</summary>
    public void Rested() => _rested = true;
}

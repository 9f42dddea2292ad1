using System.Numerics;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tweens;

/// <summary>
/// Animates one property of a node from its value when the tween starts to a target, over a
/// duration of game time. Never loops. <see cref="Complete"/> jumps to the target and calls back
/// now; <see cref="Kill"/> stops where it is without the callback; both are idempotent and the
/// callback can never run twice.
/// Several tweens may run on one property: each writes its own value every frame, in the order
/// they were started, so the most recently started one wins while it runs.
/// </summary>
public sealed class Tween
{
    private readonly TweenRunner _runner;
    private Action? _onComplete;

    internal Tween(TweenRunner runner, UiNode target, TweenProperty property, Vector3 from, Vector3 to, float duration, EaseKind ease, double startTime)
    {
        _runner = runner;
        Target = target;
        Property = property;
        From = from;
        To = to;
        Duration = Math.Max(0f, duration);
        Ease = ease;
        StartTime = startTime;
    }

    public UiNode Target { get; }

    public TweenProperty Property { get; }

    public Vector3 From { get; }

    public Vector3 To { get; }

    public float Duration { get; }

    public EaseKind Ease { get; }

    public double StartTime { get; }

    public bool IsActive { get; private set; } = true;

    public bool IsCompleted { get; private set; }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        TweenValues.Write(Target, Property, To);
        Finish(completed: true);
    }

    public void Kill()
    {
        if (!IsActive)
        {
            return;
        }

        Finish(completed: false);
    }

    /// <summary>Writes the value for <paramref name="now"/>; true when the tween reached its end.</summary>
    internal bool Advance(double now)
    {
        var elapsed = (float)(now - StartTime);
        var t = Duration <= 0f ? 1f : Math.Clamp(elapsed / Duration, 0f, 1f);
        var k = Tweens.Ease.Evaluate(Ease, t);
        TweenValues.Write(Target, Property, From + ((To - From) * k));
        return t >= 1f;
    }

    internal void Finish(bool completed)
    {
        IsActive = false;
        IsCompleted = completed;
        _runner.Remove(this);
        var callback = _onComplete;
        _onComplete = null;
        if (completed && callback is not null)
        {
            Dispatch.Run(callback, Target, null, "tween callback");
        }
    }
}

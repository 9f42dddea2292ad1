/*
 * Keeps the list of running tweens and moves them all forward to the clock's current time on each
 * Advance call. Start reads the node's present value through TweenValues and adds a Tween, which
 * later takes itself off the list by calling Remove from its Finish. Advance works in two passes
 * over a snapshot, first writing values and then finishing, so callbacks may start or kill tweens
 * without disturbing the loop.
 */
using System.Numerics;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tweens;

/// <summary>Starts and advances the running tweens once per frame, on the game clock.</summary>
public sealed class TweenRunner(GameClock clock)
{
    /// <summary>
    /// Held in start order, which removal preserves, so a later tween on the same property writes
    /// last and wins.
    /// </summary>
    private readonly List<Tween> _active = [];
    /// <summary>
    /// Reused between frames to avoid an allocation per Advance; slots are nulled after use so
    /// ended tweens and their nodes are not kept alive.
    /// </summary>
    private Tween[] _snapshot = [];

    public int Count => _active.Count;

    /// <summary>
    /// Reduced motion: every tween started from now on reaches its target on the next advance,
    /// through the same completion path (and callbacks) as an animated one.
    /// </summary>
    public bool FinishAtOnce { get; set; }

    public Tween PivotX(UiNode node, float target, float duration, EaseKind ease = EaseKind.Unset) =>
        Start(node, TweenProperty.PivotX, new Vector3(target, 0, 0), duration, ease);

    /// <summary>
    /// Single-number properties travel in the vector's X, even vertical ones, matching TweenValues.
    /// </summary>
    public Tween PivotY(UiNode node, float target, float duration, EaseKind ease = EaseKind.Unset) =>
        Start(node, TweenProperty.PivotY, new Vector3(target, 0, 0), duration, ease);

    public Tween LocalScale(UiNode node, Vector3 target, float duration, EaseKind ease = EaseKind.Unset) =>
        Start(node, TweenProperty.LocalScale, target, duration, ease);

    public Tween SizeDelta(UiNode node, Vector2 target, float duration, EaseKind ease = EaseKind.Unset) =>
        Start(node, TweenProperty.SizeDelta, new Vector3(target, 0), duration, ease);

    public Tween AnchoredX(UiNode node, float target, float duration, EaseKind ease = EaseKind.Unset) =>
        Start(node, TweenProperty.AnchoredX, new Vector3(target, 0, 0), duration, ease);

    public Tween LocalY(UiNode node, float target, float duration, EaseKind ease = EaseKind.Unset) =>
        Start(node, TweenProperty.LocalY, new Vector3(target, 0, 0), duration, ease);

    public Tween Start(UiNode node, TweenProperty property, Vector3 target, float duration, EaseKind ease)
    {
        // Starting midway through another tween of this property begins at its current value; the
        // older tween is not stopped.
        var from = TweenValues.Read(node, property);
        var tween = new Tween(this, node, property, from, target, FinishAtOnce ? 0f : duration, ease, clock.Time);
        _active.Add(tween);
        return tween;
    }

    public void KillTweensOf(UiNode node)
    {
        // Kill removes the entry at i, so walking backwards shifts only entries already visited.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (i < _active.Count && ReferenceEquals(_active[i].Target, node))
            {
                _active[i].Kill();
            }
        }
    }

    public void KillAll()
    {
        // Iterates over a copy because each Kill changes the list, which would break a direct
        // enumeration.
        foreach (var tween in _active.ToArray())
        {
            tween.Kill();
        }
    }

    /// <summary>Writes every running tween's value; finished ones complete after all were written.</summary>
    public void Advance()
    {
        var count = _active.Count;
        if (count == 0)
        {
            return;
        }

        if (_snapshot.Length < count)
        {
            // At least doubles, so 5 tweens with room for 4 give 8 slots.
            _snapshot = new Tween[Math.Max(count, _snapshot.Length * 2)];
        }

        _active.CopyTo(_snapshot);
        var now = clock.Time;
        for (var i = 0; i < count; i++)
        {
            var tween = _snapshot[i];
            if (!tween.IsActive)
            {
                _snapshot[i] = null!;
                continue;
            }

            if (tween.Target.IsDestroyed)
            {
                tween.Kill();
                _snapshot[i] = null!;
                continue;
            }

            // A slot left non-null marks a tween that reached its end, for the second pass.
            if (!tween.Advance(now))
            {
                _snapshot[i] = null!;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var finished = _snapshot[i];
            if (finished is not null)
            {
                _snapshot[i] = null!;
                // An earlier callback in this pass may already have completed or killed this
                // tween.
                if (finished.IsActive)
                {
                    finished.Finish(completed: true);
                }
            }
        }
    }

    internal void Remove(Tween tween) => _active.Remove(tween);
}

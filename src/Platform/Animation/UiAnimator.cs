using System.Numerics;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.Tweens;

namespace DressUp.Platform.Animation;

/// <summary>
/// Moves and scales its node between authored poses. The first state whose bool condition holds
/// is in force; when that changes, the node travels from where it is to the new pose. The state in
/// force when the animator first runs is taken at once.
/// </summary>
public sealed class UiAnimator : UiComponent, IAnimator
{
    public List<AnimatorState> states = [];

    private Func<string, bool>? _getBool;

    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private Vector2 _fromPosition;
    private Vector3 _fromScale;
    private double _startedAt;
    private bool _settled = true;

    public string? CurrentState => _current?.name;

    /// <summary>Whether the node has reached the pose of the state in force.</summary>
    public bool IsSettled => _settled;

    public void SetBool(string parameter, bool value)
    {
        _parameters[parameter] = value;
        if (IsActiveAndEnabled)
        {
            Evaluate();
        }
    }

    public bool GetBool(string parameter) => _parameters.GetValueOrDefault(parameter);

    // A loop and a kept delegate: a lambda here would be allocated on every frame.
    private AnimatorState? FirstApplying()
    {
        _getBool ??= GetBool;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Applies(_getBool))
            {
                return states[i];
            }
        }

        return null;
    }

    protected override void onFirstActive() => Evaluate();

    protected override void onEachFrame()
    {
        Evaluate();
        if (_settled || _current is null)
        {
            return;
        }

        var elapsed = (float)(Tree!.Clock.Time - _startedAt);
        var t = _current.duration > 0 ? Math.Clamp(elapsed / _current.duration, 0f, 1f) : 1f;
        var eased = Ease.Evaluate(_current.ease, t);
        var rect = Node.Rect;
        rect.AnchoredPosition = Vector2.Lerp(_fromPosition, _current.anchoredPosition, eased);
        rect.LocalScale = Vector3.Lerp(_fromScale, _current.scale, eased);
        _settled = t >= 1f;
    }

    private void Evaluate()
    {
        var next = FirstApplying();
        if (next is null || ReferenceEquals(next, _current))
        {
            return;
        }

        var first = _current is null;
        _current = next;
        if (first)
        {
            Node.Rect.AnchoredPosition = next.anchoredPosition;
            Node.Rect.LocalScale = next.scale;
            _settled = true;
            return;
        }

        _fromPosition = Node.Rect.AnchoredPosition;
        _fromScale = Node.Rect.LocalScale;
        _startedAt = Tree?.Clock.Time ?? 0;
        _settled = false;
    }
}

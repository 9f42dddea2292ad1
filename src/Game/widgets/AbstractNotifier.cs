using DressUp.Game.Screens;

namespace DressUp.Game.Widgets;

/// <summary>
/// Calls every registered callback with a value, in registration order. A callback that
/// registers another on the same notifier ends that delivery with a failure.
/// </summary>
public abstract class AbstractNotifier<T> : UITransformBehaviour
{
    private readonly List<Action<T>> _listeners = [];

    public void Listen(Action<T> callback) => _listeners.Add(callback);

    protected void NotifyListeners(T value)
    {
        // The list's own enumerator fails on the next step after a change, which is the rule.
        foreach (var listener in _listeners)
        {
            listener(value);
        }
    }
}

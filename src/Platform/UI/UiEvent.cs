using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// A parameterless event: listeners authored in the scene data plus listeners added in code.
/// Each listener runs on its own; a failure in one is reported and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<UiEventListener> _authored = [];
    private readonly List<Action> _added = [];

    public IReadOnlyList<UiEventListener> AuthoredListeners => _authored;

    public int ListenerCount => _authored.Count + _added.Count;

    public void AddAuthored(UiEventListener listener) => _authored.Add(listener);

    public void AddListener(Action listener) => _added.Add(listener);

    public void RemoveListener(Action listener) => _added.Remove(listener);

    public void RemoveAllListeners() => _added.Clear();

    public void Invoke()
    {
        foreach (var listener in _authored.ToArray())
        {
            if (listener.Target.IsDestroyed)
            {
                continue;
            }

            Dispatch.Run(listener.Invoke, listener.Target.Node, listener.Target.GetType().Name, listener.Method.Name);
        }

        foreach (var listener in _added.ToArray())
        {
            Dispatch.Run(listener, null, listener.Target?.GetType().Name, listener.Method.Name);
        }
    }
}

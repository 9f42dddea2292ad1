using DressUp.Platform.Input;

namespace DressUp.Platform.Scene;

/// <summary>
/// Hands each frame's keys to the enabled <see cref="IKeyReceiver"/>s of one tree, layer by layer,
/// before onEachFrame runs. Receivers enabled or disabled while keys are routed take effect from
/// the next frame.
/// </summary>
public sealed class KeyRouter
{
    private readonly List<UiComponent> _receivers = [];
    private UiComponent[] _snapshot = [];

    internal void Add(UiComponent component)
    {
        if (component is not IKeyReceiver receiver || _receivers.Contains(component))
        {
            return;
        }

        var at = _receivers.FindLastIndex(r => ((IKeyReceiver)r).KeyLayer <= receiver.KeyLayer) + 1;
        _receivers.Insert(at, component);
    }

    internal void Remove(UiComponent component)
    {
        if (component is IKeyReceiver)
        {
            _receivers.Remove(component);
        }
    }

    /// <summary>The receivers in the order they hear keys.</summary>
    public IReadOnlyList<UiComponent> Receivers => _receivers;

    public void Route(InputState input)
    {
        if (!input.HasKeys || _receivers.Count == 0)
        {
            return;
        }

        var count = _receivers.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new UiComponent[Math.Max(count, _snapshot.Length * 2)];
        }

        _receivers.CopyTo(_snapshot);
        for (var i = 0; i < count && input.HasKeys; i++)
        {
            var component = _snapshot[i];
            if (component.IsActiveAndEnabled)
            {
                Dispatch.Hook(component, HookKind.Keys);
            }
        }

        Array.Clear(_snapshot, 0, count);
    }
}

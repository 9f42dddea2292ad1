namespace DressUp.Platform.Scene;

/// <summary>
/// The components that receive onEachFrame, in the order they were enabled. Changes made while
/// the list runs are committed after the run, so no hook sees a half-changed list.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<UiComponent> _items = [];
    private readonly HashSet<UiComponent> _members = [];
    private UiComponent[] _snapshot = [];

    public void Add(UiComponent component)
    {
        if (_members.Add(component))
        {
            _items.Add(component);
        }
    }

    public void Remove(UiComponent component)
    {
        if (_members.Remove(component))
        {
            _items.Remove(component);
        }
    }

    public void Run()
    {
        var count = _items.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new UiComponent[Math.Max(count, _snapshot.Length * 2)];
        }

        _items.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var component = _snapshot[i];
            _snapshot[i] = null!;
            if (component.IsActiveAndEnabled)
            {
                Dispatch.Hook(component, HookKind.EachFrame);
            }
        }
    }
}

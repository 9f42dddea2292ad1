namespace DressUp.Game.Core;

/// <summary>A listener's hold on an item manager's changes, taken and let go with the listener's life.</summary>
public sealed class OutfitSubscription(Action<OutfitChange> handler)
{
    private ItemManager? _to;

    public bool IsListening => _to is not null;

    /// <summary>Starts listening; false when there is no manager or it already listens.</summary>
    public bool Start(ItemManager? manager)
    {
        if (manager is null || _to is not null)
        {
            return false;
        }

        _to = manager;
        manager.Changed += handler;
        return true;
    }

    public void Stop()
    {
        if (_to is not null)
        {
            _to.Changed -= handler;
            _to = null;
        }
    }
}

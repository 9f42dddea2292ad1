using DressUp.Platform.Scene;

namespace DressUp.Game.Widgets;

/// <summary>
/// Delivers a value to every receiver on a node and below it, in tree order, from a snapshot
/// taken before the first delivery. A receiver that fails does not keep the value from the ones
/// after it; the failure is raised once all have had it.
/// </summary>
public sealed class NodeEventEmitter<T>(UiNode node, bool includeInactive) : IEventEmitter<T>
{
    private readonly UiNode _node = node;
    private readonly bool _includeInactive = includeInactive;

    public void Emit(T value)
    {
        var receivers = new List<IEventReceiver<T>>();
        Collect(_node, receivers);
        List<Exception>? failures = null;
        foreach (var receiver in receivers)
        {
            try
            {
                receiver.OnEventReceived(value);
            }
            catch (Exception e)
            {
                (failures ??= []).Add(e);
            }
        }

        if (failures is [var only])
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(only);
        }

        if (failures is not null)
        {
            throw new AggregateException($"{failures.Count} receivers of {typeof(T).Name} under {_node.Path} failed.", failures);
        }
    }

    private void Collect(UiNode root, List<IEventReceiver<T>> into)
    {
        var pending = new Stack<UiNode>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (!_includeInactive && !node.ActiveInHierarchy)
            {
                continue;
            }

            into.AddRange(node.Components.OfType<IEventReceiver<T>>());
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                pending.Push(node.GetChild(i));
            }
        }
    }
}

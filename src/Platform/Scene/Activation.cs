namespace DressUp.Platform.Scene;

/// <summary>
/// Recomputes active-in-hierarchy below a node and sends onEnabled/onDisabled only to the
/// components whose state really changed. Flags are settled for the whole subtree before any
/// hook runs, so a hook that changes the tree never sees a half-updated subtree.
/// </summary>
internal static class Activation
{
    [ThreadStatic]
    private static Stack<List<UiComponent>>? _pool;

    public static void Refresh(UiNode node)
    {
        var expected = Expected(node);
        if (expected == node.ActiveInHierarchy)
        {
            return;
        }

        var pool = _pool ??= new Stack<List<UiComponent>>();
        var changed = pool.Count > 0 ? pool.Pop() : new List<UiComponent>();
        try
        {
            Collect(node, expected, changed);
            foreach (var component in changed)
            {
                component.RefreshEnabledState();
            }
        }
        finally
        {
            changed.Clear();
            pool.Push(changed);
        }
    }

    private static bool Expected(UiNode node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return false;
        }

        if (node.Parent is null)
        {
            return node.Tree is not null && ReferenceEquals(node.Tree.Root, node);
        }

        return node.Parent.ActiveInHierarchy;
    }

    private static void Collect(UiNode node, bool parentActive, List<UiComponent> changed)
    {
        var active = parentActive && node.ActiveSelf;
        if (active == node.ActiveInHierarchy)
        {
            return;
        }

        node.ActiveInHierarchy = active;
        changed.AddRange(node.ComponentList);
        node.Tree?.OnNodeActivationChanged(node);
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), active, changed);
        }
    }
}

/*
 * Searches a node, its subtree or its ancestors for components by type, keeping no state of its
 * own. The searches that return one result stop at the first hit, while AllInChildren gathers
 * every match. Activity is judged by the node alone, so a disabled component on an active node is
 * still found.
 */
namespace DressUp.Platform.Scene;

/// <summary>
/// Component queries. Tree order everywhere: depth first, a node before its children, children
/// in sibling order. Works for classes and interfaces alike.
/// </summary>
public static class ComponentLookup
{
    public static T? OnNode<T>(UiNode node)
        where T : class
    {
        foreach (var component in node.ComponentList)
        {
            // Destroy marks a component before detaching it, so the list can still hold a
            // destroyed one.
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public static UiComponent? OnNode(UiNode node, Type type)
    {
        foreach (var component in node.ComponentList)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public static T? InChildren<T>(UiNode node, bool includeInactive)
        where T : class
    {
        // An inactive node ends the search of its whole branch, since nothing below it counts as
        // active in hierarchy.
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return null;
        }

        var own = OnNode<T>(node);
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = InChildren<T>(node.GetChild(i), includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to result without clearing it, so a reused list keeps its earlier entries.
    /// </summary>
    public static void AllInChildren<T>(UiNode node, bool includeInactive, List<T> result)
        where T : class
    {
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node.ComponentList)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            AllInChildren(node.GetChild(i), includeInactive, result);
        }
    }

    /// <summary>
    /// Starts at the node itself and takes the nearest match upward, even on inactive nodes.
    /// </summary>
    public static T? InParent<T>(UiNode node)
        where T : class
    {
        for (UiNode? n = node; n is not null; n = n.Parent)
        {
            var found = OnNode<T>(n);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}

using System.Numerics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Input;

/// <summary>
/// Finds the topmost graphic under a point: the reverse of drawing order (later siblings and
/// children first), inside every mask above it, skipping graphics that let the point through.
/// </summary>
public static class HitTester
{
    public static UiNode? TopmostAt(SceneTree tree, Vector2 worldPoint)
    {
        var hit = Visit(tree.Root, worldPoint);
        RunWhereabouts.Node = null;
        return hit;
    }

    private static UiNode? Visit(UiNode node, Vector2 point)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        RunWhereabouts.Node = node;
        var masked = node.GetComponent<UiRectMask>() is { IsActiveAndEnabled: true };
        if (!masked || node.Rect.ContainsWorldPoint(point))
        {
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                var hit = Visit(node.GetChild(i), point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        RunWhereabouts.Node = node;
        foreach (var component in node.Components)
        {
            if (component is IGraphic { RaycastTarget: true } graphic && component.IsActiveAndEnabled
                && node.Rect.ContainsWorldPoint(point) && graphic.AcceptsHit(point))
            {
                return node;
            }
        }

        return null;
    }
}

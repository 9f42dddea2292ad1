using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>Reads the effective min/preferred/flexible size of a node from its layout sources.</summary>
public static class LayoutMeasure
{
    public static float Min(UiNode node, int axis) => Read(node, axis, 0, 0f);

    /// <summary>Preferred size, never below the min size.</summary>
    public static float Preferred(UiNode node, int axis) => Math.Max(Min(node, axis), Read(node, axis, 1, 0f));

    public static float Flexible(UiNode node, int axis) => Read(node, axis, 2, 0f);

    public static bool IgnoresLayout(UiNode node) => node.GetComponent<LayoutHints>() is { Enabled: true, ignoreLayout: true };

    private static float Read(UiNode node, int axis, int which, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var component in node.Components)
        {
            if (component is not ILayoutSource source || !component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            var value = which switch
            {
                0 => source.GetMin(axis),
                1 => source.GetPreferred(axis),
                _ => source.GetFlexible(axis),
            };
            if (value < 0)
            {
                continue;
            }

            if (source.LayoutPriority > bestPriority)
            {
                bestPriority = source.LayoutPriority;
                best = value;
            }
            else if (source.LayoutPriority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }
}

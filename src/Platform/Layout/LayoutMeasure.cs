/*
 * Combines what the enabled, undestroyed layout sources on a node report into one min, preferred
 * and flexible size. For each quantity the highest LayoutPriority wins, equal priorities go to the
 * larger value, and a negative value means the source has no say. Read resolves one quantity and
 * All resolves three in one pass through Pick; both follow the same rules, so a change to one must
 * be made in the other.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Layout;

/// <summary>Reads the effective min/preferred/flexible size of a node from its layout sources.</summary>
public static class LayoutMeasure
{
    public static float Min(UiNode node, int axis) => Read(node, axis, 0, 0f);

    /// <summary>Preferred size, never below the min size.</summary>
    public static float Preferred(UiNode node, int axis) => Math.Max(Min(node, axis), Read(node, axis, 1, 0f));

    public static float Flexible(UiNode node, int axis) => Read(node, axis, 2, 0f);

    /// <summary>Min, preferred (never below min) and flexible size in one pass over the node's sources.</summary>
    public static void All(UiNode node, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0f;
        preferred = 0f;
        flexible = 0f;
        // Each quantity keeps its own winning priority, so min may come from one source and
        // preferred from another.
        int pMin = int.MinValue, pPref = int.MinValue, pFlex = int.MinValue;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var source = components[i].LayoutSource;
            if (source is null || !components[i].Enabled || components[i].IsDestroyed)
            {
                continue;
            }

            var priority = source.LayoutPriority;
            Pick(source.GetMin(axis), priority, ref min, ref pMin);
            Pick(source.GetPreferred(axis), priority, ref preferred, ref pPref);
            Pick(source.GetFlexible(axis), priority, ref flexible, ref pFlex);
        }

        // Raised only after the loop, since the two winners may be different sources: min 50 with
        // preferred 30 gives 50.
        preferred = Math.Max(min, preferred);
    }

    private static void Pick(float value, int priority, ref float best, ref int bestPriority)
    {
        // Leaves the priority untouched as well, so a high-priority source that returns -1 does
        // not block a lower one.
        if (value < 0)
        {
            return;
        }

        // Priority outranks size: 80 at priority 1 beats 200 at priority 0, while 80 and 120 at
        // the same priority give 120.
        if (priority > bestPriority || (priority == bestPriority && value > best))
        {
            best = value;
            bestPriority = priority;
        }
    }

    public static bool IgnoresLayout(UiNode node) => node.GetComponent<LayoutHints>() is { Enabled: true, ignoreLayout: true };

    private static float Read(UiNode node, int axis, int which, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var component in node.ComponentList)
        {
            var source = component.LayoutSource;
            if (source is null || !component.Enabled || component.IsDestroyed)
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

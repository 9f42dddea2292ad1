/*
 * Builds a tree of a requested size for the engine benchmark and returns its cells, which the
 * caller uses as tween targets. Panels, rows and cells are added in nested loops that share one
 * running count, and each loop stops as soon as the count is reached.
 */
using System.Numerics;
using DressUp.Platform.Layout;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Engine.Bench;

/// <summary>Generates a UI-like tree: a scaled canvas, panels with layout groups, rows of images and buttons.</summary>
public static class BenchTree
{
    public static List<UiNode> Build(SceneTree tree, int nodeCount)
    {
        var canvas = tree.CreateNode("Canvas");
        canvas.AddComponent<UiScaler>();
        var leaves = new List<UiNode>();
        // The canvas counts as the first node. A full panel takes 1 + 10 * (1 + 8) = 91, so 2,000
        // nodes make 21 full panels and a partial one, with 1,757 cells in all.
        var made = 1;
        var panelIndex = 0;
        while (made < nodeCount)
        {
            var panel = canvas.CreateChild($"Panel{panelIndex++}");
            panel.Rect.AnchorMin = Vector2.Zero;
            panel.Rect.AnchorMax = Vector2.One;
            panel.Rect.SizeDelta = new Vector2(-40, -40);
            var column = panel.AddComponent<UiVerticalLayoutGroup>();
            column.spacing = 4;
            made++;
            for (var r = 0; r < 10 && made < nodeCount; r++)
            {
                var row = panel.CreateChild($"Row{r}");
                row.AddComponent<UiHorizontalLayoutGroup>().spacing = 2;
                row.AddComponent<LayoutHints>().PreferredHeight = 30;
                made++;
                for (var c = 0; c < 8 && made < nodeCount; c++)
                {
                    var cell = row.CreateChild($"Cell{c}");
                    cell.AddComponent<UiImage>();
                    // Columns 0, 2, 4 and 6 also get a button.
                    if (c % 2 == 0)
                    {
                        cell.AddComponent<UiButton>();
                    }

                    cell.AddComponent<LayoutHints>().PreferredWidth = 40;
                    leaves.Add(cell);
                    made++;
                }
            }
        }

        return leaves;
    }
}

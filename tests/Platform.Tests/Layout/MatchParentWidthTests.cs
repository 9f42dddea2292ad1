/*
 * Checks that UiMatchParentWidth gives a node its parent's width, follows later changes to it, and
 * leaves the pivot free to shift the node sideways.
 */
using System.Numerics;
using DressUp.Platform.Layout;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Layout;

public sealed class MatchParentWidthTests
{
    [Fact]
    public void A_point_anchored_node_follows_its_parents_width_and_still_slides_by_its_pivot()
    {
        using var scene = new TestScene();
        var parent = scene.Tree.CreateNode("Parent");
        parent.Rect.SizeDelta = new Vector2(500, 300);
        var panel = parent.CreateChild("Panel");
        panel.Rect.AnchorMin = new Vector2(0, 0);
        // The anchors stretch the height only, so with a zero SizeDelta the width of 500 must come
        // from the component.
        panel.Rect.AnchorMax = new Vector2(0, 1);
        panel.Rect.Pivot = new Vector2(0, 0.5f);
        panel.Rect.SizeDelta = Vector2.Zero;
        panel.AddComponent<UiMatchParentWidth>();
        scene.Frames();
        Assert.Equal(new Vector2(500, 300), panel.Rect.Size);

        parent.Rect.SizeDelta = new Vector2(800, 300);
        scene.Frames();
        Assert.Equal(800, panel.Rect.Width);

        var shown = panel.Rect.WorldPosition.X - panel.Rect.Pivot.X * 800;
        panel.Rect.Pivot = new Vector2(1, 0.5f);
        scene.Frames();
        // Moving the pivot from 0 to 1 puts the left edge one full width, 800, further left.
        Assert.Equal(-800, panel.Rect.WorldPosition.X - 800 - shown, 3);
    }
}

/*
 * Checks how a node's rectangle follows from its anchors, pivot, offset and size, and when
 * components hear that it changed. Each test builds an 800 by 600 TestScene, and the expected
 * numbers rest on that size. The placement tests read values straight after writing them, with no
 * frame run in between. The resize tests have to call Frames first, because the notices arrive
 * during a frame, and then read the hook calls that HookRecorder put in a journal.
 */
using System.Numerics;
using DressUp.Platform.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Scene;

public class RectTests
{
    /// <summary>
    /// Size is the anchor span times the screen size plus sizeDelta, and the pivot lands on the
    /// anchor point plus anchoredPosition. In the third row the anchor is the top left corner (0,
    /// 600), the offset moves the pivot to (10, 590), and a pivot of (0, 1) hangs the 200 by 100
    /// box below it, so its minimum is (10, 490).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> width, height, world min
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 100f, 50f, 350f, 275f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 780f, 560f, 10f, 20f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 200f, 100f, 200f, 100f, 10f, 490f)]
    [InlineData(1f, 0f, 1f, 1f, 1f, 0.5f, -5f, 0f, 60f, 0f, 60f, 600f, 735f, 0f)]
    public void EdgesFollowAnchorsPivotAndOffsets(
        float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY,
        float posX, float posY, float sdX, float sdY, float width, float height, float minX, float minY)
    {
        using var scene = new TestScene(800, 600);
        var node = scene.Tree.CreateNode("N");
        node.Rect.AnchorMin = new Vector2(aminX, aminY);
        node.Rect.AnchorMax = new Vector2(amaxX, amaxY);
        node.Rect.Pivot = new Vector2(pivX, pivY);
        node.Rect.AnchoredPosition = new Vector2(posX, posY);
        node.Rect.SizeDelta = new Vector2(sdX, sdY);

        Assert.Equal(width, node.Rect.Width, 3);
        Assert.Equal(height, node.Rect.Height, 3);
        Assert.Equal(minX, node.Rect.WorldMin.X, 3);
        Assert.Equal(minY, node.Rect.WorldMin.Y, 3);
    }

    [Fact]
    public void ChildFollowsParentScaleAndSizeChangesLazily()
    {
        using var scene = new TestScene(800, 600);
        var parent = scene.Tree.CreateNode("P");
        parent.Rect.SizeDelta = new Vector2(200, 100);
        var child = parent.CreateChild("C");
        child.Rect.AnchorMin = Vector2.Zero;
        child.Rect.AnchorMax = Vector2.One;
        child.Rect.SizeDelta = Vector2.Zero;
        // Reading the width here, before the parent changes, lets the later check catch a stale
        // value.
        Assert.Equal(200, child.Rect.Width, 3);

        parent.Rect.SizeDelta = new Vector2(300, 100);
        parent.Rect.LocalScale = new Vector3(2, 2, 1);

        // Width stays in local units, so the parent's scale of 2 shows only in the world corners:
        // 600 by 200 around the centre (400, 300), from (100, 200) to (700, 400).
        Assert.Equal(300, child.Rect.Width, 3);
        var corners = new Vector2[4];
        child.Rect.GetWorldCorners(corners);
        Assert.Equal(new Vector2(100, 200), corners[0]);
        Assert.Equal(new Vector2(700, 400), corners[2]);
    }

    [Fact]
    public void LocalPositionIsThePivotRelativeToTheParentPivot()
    {
        using var scene = new TestScene(800, 600);
        var parent = scene.Tree.CreateNode("P");
        parent.Rect.SizeDelta = new Vector2(200, 100);
        var child = parent.CreateChild("C");
        child.Rect.AnchorMin = new Vector2(0, 0);
        child.Rect.AnchorMax = new Vector2(0, 0);
        child.Rect.AnchoredPosition = new Vector2(30, 20);

        // The parent's lower left corner lies at (-100, -50) from its central pivot, and adding
        // (30, 20) gives (-70, -30). Writing works backwards: (0, 10) plus (100, 50) gives an
        // anchored position of (100, 60).
        Assert.Equal(new Vector3(-70, -30, 0), child.Rect.LocalPosition);
        child.Rect.LocalPosition = new Vector3(0, 10, 0);
        Assert.Equal(new Vector2(100, 60), child.Rect.AnchoredPosition);
    }

    [Fact]
    public void ReparentingKeepsEitherTheWorldPlacementOrTheLocalValues()
    {
        using var scene = new TestScene(800, 600);
        var a = scene.Tree.CreateNode("A");
        a.Rect.AnchoredPosition = new Vector2(-100, 0);
        var b = scene.Tree.CreateNode("B");
        b.Rect.AnchoredPosition = new Vector2(150, 50);
        b.Rect.LocalScale = new Vector3(2, 2, 1);
        var moving = a.CreateChild("M");
        moving.Rect.AnchoredPosition = new Vector2(10, 10);
        var world = moving.Rect.WorldPosition;

        moving.SetParent(b, worldPositionStays: true);
        Assert.Equal(world.X, moving.Rect.WorldPosition.X, 3);
        Assert.Equal(world.Y, moving.Rect.WorldPosition.Y, 3);
        // B is scaled by 2, so the moved node needs a local scale of 0.5 to keep its size on
        // screen.
        Assert.Equal(0.5f, moving.Rect.LocalScale.X, 3);

        var other = a.CreateChild("O");
        other.Rect.AnchoredPosition = new Vector2(10, 10);
        other.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(10, 10), other.Rect.AnchoredPosition);
        Assert.Equal("/B/O", other.Path);
    }

    [Fact]
    public void RectResizedArrivesOncePerRealChangeInTheSameFrame()
    {
        using var scene = new TestScene(800, 600);
        var journal = new List<string>();
        var panel = scene.Tree.CreateNode("Panel");
        panel.Rect.AnchorMin = Vector2.Zero;
        panel.Rect.AnchorMax = Vector2.One;
        panel.Rect.SizeDelta = Vector2.Zero;
        var fixedSize = scene.Tree.CreateNode("Fixed");
        panel.AddComponent(new HookRecorder { Journal = journal, Label = "panel" });
        fixedSize.AddComponent(new HookRecorder { Journal = journal, Label = "fixed" });
        scene.Frames();
        journal.Clear();

        scene.Tree.SetScreenSize(1024, 600);
        panel.Rect.AnchoredPosition = new Vector2(5, 5);
        scene.Frames();
        // Only the stretched panel grows with the screen. Its move adds no second notice, and the
        // notice follows the frame hooks.
        Assert.Equal(["panel:frame", "fixed:frame", "panel:resized"], journal);

        journal.Clear();
        // A float near 1024 steps by about 0.00012, so this addition is too small to alter the
        // width.
        panel.Rect.SizeDelta = new Vector2(0.00001f, 0);
        scene.Frames();
        Assert.DoesNotContain("panel:resized", journal);
    }

    [Theory]
    [InlineData("changed before the first layout pass")]
    [InlineData("changed while hidden")]
    [InlineData("unchanged while hidden")]
    public void A_size_a_component_has_not_been_told_of_reaches_it_once_it_can_hear(string when)
    {
        using var scene = new TestScene(800, 600);
        var journal = new List<string>();
        var panel = scene.Tree.CreateNode("Panel");
        panel.Rect.SizeDelta = new Vector2(300, 200);
        panel.AddComponent(new HookRecorder { Journal = journal, Label = "panel" });
        if (when == "changed before the first layout pass")
        {
            panel.Rect.SizeDelta = new Vector2(250, 200);
        }
        else
        {
            scene.Frames();
            panel.SetActive(false);
            scene.Frames();
            panel.Rect.SizeDelta = new Vector2(when == "changed while hidden" ? 250 : 300, 200);
            scene.Frames();
            Assert.DoesNotContain("panel:resized", journal);
            panel.SetActive(true);
        }

        scene.Frames();

        // The journal is never cleared, so this counts notices over the whole test. A change from
        // 300 to 250 is told once, however late.
        Assert.Equal(when == "unchanged while hidden" ? 0 : 1, journal.Count(j => j == "panel:resized"));
    }
}

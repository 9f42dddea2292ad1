/*
 * Checks the sizes and positions that the row, column and grid layout groups give their children,
 * and that layout goes idle once nothing changes. Each test builds a small tree, sets the group's
 * fields, runs frames so that layout happens, and then reads the resulting rects. Child supplies
 * the size hints that the row and column groups work from.
 */
using System.Numerics;
using DressUp.Platform.Layout;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Layout;

public class LayoutGroupTests
{
    /// <summary>
    /// One preferred value serves both axes, so the helper fits rows and columns alike. A flexible
    /// weight left at -1 earns no share of the extra space, as A shows in the first test.
    /// </summary>
    private static UiNode Child(UiNode parent, string name, float preferred, float flexible = -1, float min = -1)
    {
        var child = parent.CreateChild(name);
        var hints = child.AddComponent<LayoutHints>();
        hints.PreferredWidth = preferred;
        hints.PreferredHeight = preferred;
        hints.FlexibleWidth = flexible;
        hints.MinWidth = min;
        return child;
    }

    [Fact]
    public void HorizontalGroupPlacesChildrenFromPaddingWithSpacingAndSharesExtraByFlexibleWeight()
    {
        using var scene = new TestScene(800, 600);
        var row = scene.Tree.CreateNode("Row");
        row.Rect.SizeDelta = new Vector2(400, 100);
        var group = row.AddComponent<UiHorizontalLayoutGroup>();
        group.padding.left = 10;
        group.padding.right = 10;
        group.spacing = 20;
        var a = Child(row, "A", 50);
        var b = Child(row, "B", 50, flexible: 1);
        var c = Child(row, "C", 50, flexible: 3);
        scene.Frames();

        // 380 inside, 40 of spacing, 150 preferred: 190 extra shared 0:1:3.
        Assert.Equal([50f, 97.5f, 192.5f], new[] { a, b, c }.Select(n => n.Rect.Width));
        // Each child starts where the last one ended plus the spacing: 10, then 10 + 50 + 20 = 80,
        // then 80 + 97.5 + 20 = 197.5.
        Assert.Equal([10f, 80f, 197.5f], new[] { a, b, c }.Select(n => n.Rect.WorldMin.X - row.Rect.WorldMin.X));
        // C ends at 197.5 + 192.5 = 390, which leaves exactly the right padding of 10.
        Assert.Equal(400f - 10f, c.Rect.WorldMax.X - row.Rect.WorldMin.X, 3);
    }

    [Fact]
    public void ShortSpaceShrinksChildrenFromPreferredTowardsMin()
    {
        using var scene = new TestScene(800, 600);
        var row = scene.Tree.CreateNode("Row");
        row.Rect.SizeDelta = new Vector2(150, 100);
        row.AddComponent<UiHorizontalLayoutGroup>();
        var a = Child(row, "A", 100, min: 50);
        var b = Child(row, "B", 100, min: 50);
        scene.Frames();

        // The children want 200 and need at least 100. A width of 150 lies halfway between, so
        // each ends halfway between 50 and 100.
        Assert.Equal(75, a.Rect.Width, 3);
        Assert.Equal(75, b.Rect.Width, 3);
    }

    [Fact]
    public void FitterGrowsAScrollListAsChildrenArriveAndInactiveChildrenTakeNoSpace()
    {
        using var scene = new TestScene(800, 600);
        var list = scene.Tree.CreateNode("List");
        // The height starts at 0, so whatever height is measured later comes from the fitter.
        list.Rect.SizeDelta = new Vector2(200, 0);
        var column = list.AddComponent<UiVerticalLayoutGroup>();
        column.spacing = 10;
        list.AddComponent<UiContentSizeFitter>();
        Child(list, "A", 40);
        Child(list, "B", 40);
        scene.Frames();
        // Two children and one gap make 40 + 10 + 40 = 90, and a third adds 10 + 40 to reach 140.
        Assert.Equal(90, list.Rect.Height, 3);

        var c = Child(list, "C", 40);
        scene.Frames();
        Assert.Equal(140, list.Rect.Height, 3);

        // Switching C off must remove its gap as well as its 40, or the list would stay at 100.
        c.SetActive(false);
        scene.Frames();
        Assert.Equal(90, list.Rect.Height, 3);
    }

    [Fact]
    public void GridFillsRowsOfEqualCells()
    {
        using var scene = new TestScene(800, 600);
        var grid = scene.Tree.CreateNode("Grid");
        grid.Rect.SizeDelta = new Vector2(220, 300);
        var layout = grid.AddComponent<UiGridLayoutGroup>();
        layout.cellSize = new Vector2(50, 50);
        layout.spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => grid.CreateChild($"C{i}")).ToList();
        scene.Frames();

        // 220 wide fits 3 columns of 50 with 10 between (a fourth needs 230).
        var origin = new Vector2(grid.Rect.WorldMin.X, grid.Rect.WorldMax.Y);
        // World Y grows upwards, so subtracting from the grid's top edge gives offsets that grow
        // downwards. The fourth cell wraps to the second row at 50 + 10 = 60.
        var offsets = cells.Select(c => (c.Rect.WorldMin.X - origin.X, origin.Y - c.Rect.WorldMax.Y)).ToList();
        Assert.Equal([(0f, 0f), (60f, 0f), (120f, 0f), (0f, 60f), (60f, 60f)], offsets);
        Assert.All(cells, c => Assert.Equal(new Vector2(50, 50), c.Rect.Size));
    }

    [Fact]
    public void SteadyFramesDoNoLayoutWork()
    {
        using var scene = new TestScene(800, 600);
        var row = scene.Tree.CreateNode("Row");
        row.AddComponent<UiHorizontalLayoutGroup>();
        Child(row, "A", 50);
        // The new nodes cause layout work at first, so frames run before the first check. The
        // later frame shows that an idle frame raises no work of its own.
        scene.Frames(2);

        Assert.False(scene.Tree.Layout.HasWork);
        scene.Frames();
        Assert.False(scene.Tree.Layout.HasWork);
    }
}

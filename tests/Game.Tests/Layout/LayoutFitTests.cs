/*
 * Drives the real main scene with script lines, as a player would, then compares the world bounds
 * of named nodes. Most tests replace the default scene with one of another size or layout, press
 * the start button and let the frames run until the screen has settled. Bounds, AssertApart and
 * AssertInside do the measuring and fail on a node that is missing or hidden. The paths are
 * constants, so a node renamed in the scene has to be renamed here too.
 */
using System.Numerics;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Ads;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;
using Xunit;

namespace DressUp.Game.Tests.Layout;

/// <summary>
/// The dressing screen as a player sees it at common window sizes and in the mobile layout: the
/// columns beside the character, the character's frame and the test banner never cover one another.
/// </summary>
public sealed class LayoutFitTests : IDisposable
{
    private const string Menu = "/Canvas/Desktop/Area/Lateral/Menu";
    private const string Wardrobe = "/Canvas/Desktop/Area/Lateral/Wardrobe";
    /// <summary>
    /// The same wardrobe column has another parent once the layout is folded, hence a second path.
    /// </summary>
    private const string PopupWardrobe = "/Canvas/Desktop/Area/Popup/Wardrobe";
    private const string Stage = "/Canvas/Stage";
    private const string LookBar = "/Canvas/Desktop/LookBar";
    private const string Tools = "/Canvas/Stage/ViewTools";

    /// <summary>
    /// Tests needing another window dispose this scene and assign a new one; Dispose then releases
    /// whichever is current.
    /// </summary>
    private MainScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void Script(params string[] lines) => new ScriptRunner(_scene.Host).Run(lines, "test");

    private (Vector2 Min, Vector2 Max) Bounds(string path)
    {
        var node = _scene.Session.Tree.Find(path) ?? throw new InvalidOperationException("No node at " + path);
        // A hidden node still has a rectangle, so without this check a panel that never opened
        // could pass as being clear of the others.
        Assert.True(node.ActiveInHierarchy, path + " is not shown");
        node.Rect.GetWorldBounds(out var min, out var max);
        return (min, max);
    }

    private void AssertApart(string a, string b)
    {
        var (amin, amax) = Bounds(a);
        var (bmin, bmax) = Bounds(b);
        // Strict comparisons let edges touch: a column ending at 290 and one starting at 290 do
        // not overlap. Both axes must overlap for the boxes to cover one another.
        var overlap = amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
        Assert.False(overlap, $"{a} ({amin}..{amax}) covers {b} ({bmin}..{bmax})");
    }

    private void AssertInside(string inner, string outer)
    {
        var (imin, imax) = Bounds(inner);
        var (omin, omax) = Bounds(outer);
        // Here the edges may coincide, so a part that fills its container exactly counts as
        // inside.
        var inside = imin.X >= omin.X && imin.Y >= omin.Y && imax.X <= omax.X && imax.Y <= omax.Y;
        Assert.True(inside, $"{inner} ({imin}..{imax}) sticks out of {outer} ({omin}..{omax})");
    }

    [Theory]
    [InlineData(1280, 720, false, false)]
    [InlineData(1280, 800, false, false)]
    [InlineData(1000, 700, false, false)]
    [InlineData(1920, 1080, false, true)]
    [InlineData(1920, 500, false, true)]
    [InlineData(940, 720, true, false)]
    [InlineData(700, 720, true, false)]
    [InlineData(700, 720, true, true)]
    [InlineData(640, 600, true, true)]
    public void Nothing_beside_the_character_covers_anything_else(int width, int height, bool folded, bool startedAtThatSize)
    {
        // The layout can be reached in two ways, by starting at the size or by resizing a running
        // game, and both must end up clear. 700x720 is tried both ways.
        if (startedAtThatSize)
        {
            _scene.Dispose();
            _scene = new MainScene(size: $"{width}x{height}");
            Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90");
        }
        else
        {
            // Starting first and resizing afterwards makes the running layout rearrange itself;
            // the 60 frames give it time to finish before anything is measured.
            Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90", $"resize {width} {height}", "frames 60");
        }

        string[] middle = [Stage, LookBar];
        // In the folded layout the wardrobe is not beside the character, and asking for its bounds
        // there would fail as not shown.
        string[] sides = folded ? [Menu] : [Menu, Wardrobe];
        foreach (var m in middle)
        {
            foreach (var side in sides)
            {
                AssertApart(m, side);
            }
        }

        AssertApart(LookBar, Stage);
        if (!folded)
        {
            AssertInside(Wardrobe + "/Colours/LayerSwitch", Wardrobe + "/Colours");
        }

        if (folded)
        {
            // Choosing a category opens the wardrobe where the menu was, still clear of the character.
            Script($"click {Menu}/Categories/Category-hat", "frames 60");
            // Measured again because the popup takes its own place, so the earlier comparison with
            // the menu says nothing about it.
            foreach (var m in middle)
            {
                AssertApart(m, PopupWardrobe);
            }

            AssertInside(PopupWardrobe + "/Colours/LayerSwitch", PopupWardrobe + "/Colours");
        }
    }

    private const string View = "/Canvas/Stage/View";

    /// <summary>The open panel's item cards that show whole, and how many it holds.</summary>
    private (int Whole, int All) VisibleCards()
    {
        // Single insists on exactly one shown item panel under the wardrobe; none or two would
        // throw. A card counts as whole when all four of its edges lie within the scrolling view,
        // with half a unit allowed for rounding.
        var tree = _scene.Session.Tree;
        var view = tree.Root.GetComponentsInChildren<DressUp.Game.Widgets.SnapController>()
            .Single(s => s.Node.ActiveInHierarchy && s.Node.Path.StartsWith(Wardrobe + "/Items/", StringComparison.Ordinal)).Node;
        view.Rect.GetWorldBounds(out var vmin, out var vmax);
        var cards = view.GetComponentsInChildren<DressUp.Game.Core.WornItemMarker>();
        return (cards.Count(card =>
        {
            card.Node.Rect.GetWorldBounds(out var min, out var max);
            return min.X >= vmin.X - 0.5f && min.Y >= vmin.Y - 0.5f && max.X <= vmax.X + 0.5f && max.Y <= vmax.Y + 0.5f;
        }), cards.Count);
    }

    [Theory]
    [InlineData(1280, 720, 9)]
    [InlineData(1920, 1080, 16)]
    [InlineData(3840, 2160, 24)]
    public void The_item_grid_grows_with_the_room_and_nothing_covers_the_character(int width, int height, int cards)
    {
        _scene.Dispose();
        _scene = new MainScene(size: $"{width}x{height}");
        Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90");

        var (whole, all) = VisibleCards();
        // A panel may hold fewer cards than the grid has room for, so the smaller number is
        // required: with 20 cards and 24 expected, all 20 must show.
        Assert.True(whole >= Math.Min(cards, all), $"{whole} of {all} item cards show whole at {width}x{height}, fewer than {cards}");
        var tree = _scene.Session.Tree;
        var view = tree.Find(View)!;
        // Gathers the buttons, the watermark and the note, then drops what is hidden and what
        // belongs to the character view itself, since a child naturally overlaps its parent.
        var controls = tree.Root.GetComponentsInChildren<DressUp.Platform.UI.UiButton>()
            .Select(b => b.Node)
            .Concat(tree.Root.GetComponentsInChildren<DressUp.Game.Widgets.WatermarkController>().Select(w => w.Node))
            .Concat(tree.Root.GetComponentsInChildren<DressUp.Game.Widgets.LookToast>(includeInactive: true).Select(t => t.Node))
            .Where(n => n.ActiveInHierarchy && !n.Path.StartsWith(View + "/", StringComparison.Ordinal))
            .ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            AssertApart(control.Path, View);
        }
    }

    [Fact]
    public void A_short_wide_window_keeps_the_logo_the_buttons_and_the_palette_on_screen()
    {
        _scene.Dispose();
        _scene = new MainScene(size: "1920x500");
        Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90");

        // Bounds also requires each part to be active, so a logo hidden to save height fails as
        // well as one pushed off the canvas.
        foreach (var part in new[] { Menu + "/Logo", Menu + "/Actions", Wardrobe + "/Colours", Wardrobe + "/Search", Stage, LookBar })
        {
            AssertInside(part, "/Canvas");
        }

        // The content stands in the middle, not spread to the window's edges.
        var (menuMin, _) = Bounds(Menu);
        var (_, wardrobeMax) = Bounds(Wardrobe);
        var (_, canvasMax) = Bounds("/Canvas");
        // The space left of the menu must equal the space right of the wardrobe, to one decimal
        // place.
        Assert.Equal(menuMin.X, canvasMax.X - wardrobeMax.X, 1);
    }

    [Fact]
    public void The_test_banner_stays_below_the_character_frame()
    {
        // At 1280 x 720 a UI unit is a pixel, and the banner is drawn over the bottom of the window.
        Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90");
        var (canvasMin, _) = Bounds("/Canvas");
        var (stageMin, stageMax) = Bounds(Stage);

        // The frame's picture ends in a soft shadow a fortieth of its height deep; only that may reach the banner.
        var frameBottom = stageMin.Y + ((stageMax.Y - stageMin.Y) / 40f);
        Assert.True(frameBottom - canvasMin.Y >= AdSize.Banner.Height, $"the frame ends {frameBottom - canvasMin.Y} px above the bottom");
    }

    /// <summary>
    /// Attribute arguments must be constants, so the steps are joined with semicolons and split
    /// again by the test. The pause lets the settings open before the button inside them is
    /// clicked.
    /// </summary>
    private const string OpenPacks = "click /Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton;frames 30;click /Canvas/Desktop/Settings/Comfort/PacksButton";

    [Theory]
    [InlineData("1280x720", "key F1", "/Canvas/Help/Box")]
    [InlineData("1280x600", "key F1", "/Canvas/Help/Box")]
    [InlineData("1920x1080", "key F1", "/Canvas/Help/Box")]
    [InlineData("1280x720", OpenPacks, "/Canvas/Packs/Box")]
    [InlineData("1280x600", OpenPacks, "/Canvas/Packs/Box")]
    public void A_panel_over_the_screen_stands_whole_above_the_test_banner(string size, string open, string box)
    {
        _scene.Dispose();
        _scene = new MainScene(size: size);
        Script(["click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90", .. open.Split(';'), "frames 2"]);
        var (canvasMin, canvasMax) = Bounds("/Canvas");
        var (boxMin, boxMax) = Bounds(box);
        // Pixels per canvas unit. The banner's height is in pixels while bounds are in units, so
        // the gap is converted first: at 0.75, a gap of 80 units is 60 pixels.
        var scale = _scene.Session.Tree.ScreenHeight / (canvasMax.Y - canvasMin.Y);

        Assert.True((boxMin.Y - canvasMin.Y) * scale >= AdSize.Banner.Height, $"the panel ends {(boxMin.Y - canvasMin.Y) * scale} px above the bottom");
        Assert.True(boxMax.Y <= canvasMax.Y, "the panel runs off the top");
    }

    [Fact]
    public void In_the_mobile_layout_the_link_buttons_are_touch_sized()
    {
        // 450 x 800 pixels: a UI unit is 0.625 of a pixel here.
        _scene.Dispose();
        _scene = new MainScene(mobile: true);
        Script("click /Canvas/IntroMobile/Footer/StartBtn", "frames 90", "click /Canvas/Mobile/Actions/SettingsButton", "frames 90");

        var links = _scene.Session.Tree.Find("/Canvas/Mobile/Settings/Links/Pages/Content/List")!.Children;
        // Fixes the number of links, so an empty list cannot pass the size check; adding a link
        // means changing it.
        Assert.Equal(5, links.Count);
        foreach (var link in links)
        {
            var (min, max) = Bounds(link.Path);
            Assert.True(max.X - min.X >= 44 && max.Y - min.Y >= 44, $"{link.Path} is {max - min} pixels");
        }
    }

    [Fact]
    public void In_the_mobile_layout_the_button_columns_the_character_and_the_categories_stand_apart()
    {
        _scene.Dispose();
        _scene = new MainScene(mobile: true);
        Script("click /Canvas/IntroMobile/Footer/StartBtn", "frames 90");
        string[] parts = [Stage, "/Canvas/Mobile/LookBar", Tools, "/Canvas/Mobile/Actions", "/Canvas/Mobile/Categories"];
        foreach (var a in parts)
        {
            // A node always overlaps itself, so it is left out of its own comparisons.
            foreach (var b in parts.Where(p => p != a))
            {
                AssertApart(a, b);
            }
        }
    }
}

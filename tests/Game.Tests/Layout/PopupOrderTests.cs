/*
 * Checks that opened panels hide what lies beneath them, using the order in which nodes are drawn.
 * DrawOrder flattens the tree, Overlap compares world rectangles, and the first test joins the two
 * to list buttons that would show on top of a panel. The second test asks for more than draw
 * order: the menu itself has to be inactive while settings or credits are open.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Layout;

/// <summary>A panel that opens over the dressing screen is drawn above every button it covers.</summary>
public sealed class PopupOrderTests : IDisposable
{
    /// <summary>
    /// Null until a test builds its scene, because the layout differs from test to test.
    /// </summary>
    private MainScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>Nodes in the order they are drawn: parents first, then children in order.</summary>
    private static List<UiNode> DrawOrder(UiNode root)
    {
        // A depth-first walk that adds a node before its children. With a root holding A (child
        // A1) and B, the order is root, A, A1, B, so a higher index is drawn over a lower one.
        var order = new List<UiNode>();
        void Walk(UiNode node)
        {
            order.Add(node);
            foreach (var child in node.Children)
            {
                Walk(child);
            }
        }

        Walk(root);
        return order;
    }

    private static bool Overlap(UiNode a, UiNode b)
    {
        a.Rect.GetWorldBounds(out var amin, out var amax);
        b.Rect.GetWorldBounds(out var bmin, out var bmax);
        // Strict comparisons: a button that only touches the panel's edge is not counted as
        // covered.
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
    }

    /// <summary>
    /// Each row gives the layout, the start button, the button that opens the panel and the panel's
    /// path, covering settings and gallery in both layouts.
    /// </summary>
    [Theory]
    [InlineData(false, "/Canvas/IntroDesktop/Footer/StartBtn", "/Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "/Canvas/Desktop/Settings")]
    [InlineData(false, "/Canvas/IntroDesktop/Footer/StartBtn", "/Canvas/Desktop/LookBar/Gallery", "/Canvas/Desktop/LookGallery/Panel")]
    [InlineData(true, "/Canvas/IntroMobile/Footer/StartBtn", "/Canvas/Mobile/Actions/SettingsButton", "/Canvas/Mobile/Settings")]
    [InlineData(true, "/Canvas/IntroMobile/Footer/StartBtn", "/Canvas/Mobile/LookBar/Gallery", "/Canvas/Mobile/LookGallery/Panel")]
    public void An_open_panel_covers_the_buttons_under_it(bool mobile, string play, string opener, string panelPath)
    {
        _scene = new MainScene(mobile);
        new ScriptRunner(_scene.Host).Run(["click " + play, "frames 90", "click " + opener, "frames 90"], "test");
        var tree = _scene.Session.Tree;
        var panel = tree.Find(panelPath)!;
        // Without this check, a panel that failed to open could still pass the order test below.
        Assert.True(panel.ActiveInHierarchy, panelPath + " did not open");

        var order = DrawOrder(tree.Root);
        // A button is reported when it lies outside the panel's own subtree, overlaps it and comes
        // later in the draw order. The panel's own buttons are drawn after it by design and are
        // therefore excluded.
        var above = tree.Root.GetComponentsInChildren<UiButton>()
            .Select(b => b.Node)
            .Where(n => !n.IsDescendantOf(panel) && Overlap(n, panel) && order.IndexOf(n) > order.IndexOf(panel))
            .Select(n => n.Path)
            .ToList();
        // Listing the paths in the message tells which buttons have to move earlier in the tree.
        Assert.True(above.Count == 0, panelPath + " is drawn under " + string.Join(", ", above));
    }

    [Fact]
    public void The_settings_and_credits_panels_leave_no_menu_button_showing_through_their_round_corners()
    {
        _scene = new MainScene();
        var runner = new ScriptRunner(_scene.Host);
        var tree = _scene.Session.Tree;
        // The node is looked up once, before any click, and its active state is then read after
        // each step.
        var menu = tree.Find("/Canvas/Desktop/Area/Lateral/Menu")!;
        runner.Run(["click /Canvas/IntroDesktop/Footer/StartBtn", "frames 90", "click /Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "frames 90"], "test");
        // Draw order is not enough here: a round corner leaves part of the panel's rectangle open,
        // and a menu button behind it would be visible there.
        Assert.False(menu.ActiveInHierarchy, "the menu stays under the settings panel");
        runner.Run(["click /Canvas/Desktop/Settings/CreditsButton", "frames 90"], "test");
        Assert.False(menu.ActiveInHierarchy, "the menu stays under the credits panel");
        // Goes back from credits to settings before closing, so the menu must return after the
        // whole chain of panels and not just after one.
        runner.Run(["click /Canvas/Desktop/Credits/BackButton", "frames 90", "click /Canvas/Desktop/Settings/CloseButton", "frames 90"], "test");
        Assert.True(menu.ActiveInHierarchy, "the menu is back once settings close");
    }
}

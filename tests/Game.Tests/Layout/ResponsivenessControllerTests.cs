/*
 * Builds a small tree of an area with a side menu and a hidden popup, and wires a
 * ResponsivenessController to it through its private fields. The tests then change the area's
 * width, run frames so that the controller notices, and read which parent each set ended up under.
 * The widths are chosen so that the thresholds are easy to work out: 600 keeps A at the side, and
 * 850 keeps B and C as well.
 */
using System.Numerics;
using DressUp.Game.Layout;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Layout;

/// <summary>Body 400; A priority 1 width 200; B and C priority 2 widths 150 and 100; D fixed.</summary>
public sealed class ResponsivenessControllerTests : IDisposable
{
    private readonly TestScene _scene = new(2000, 1000);
    private readonly UiNode _area;
    private readonly UiNode _lateral;
    private readonly UiNode _popup;
    private readonly DesktopUIController _lateralPanel;
    private readonly DesktopUIController _popupPanel;
    private readonly ResponsiveSet[] _sets;

    public ResponsivenessControllerTests()
    {
        // Static state is cleared before building and again in Dispose, so nothing leaks in from
        // an earlier test or out to a later one.
        StaticState.Reset();
        _area = _scene.Tree.CreateNode("Area");
        _area.Rect.SizeDelta = new Vector2(1000, 500);
        _lateral = _area.CreateChild("Lateral");
        _lateralPanel = _lateral.AddComponent<DesktopUIController>();
        _popup = _area.CreateChild("Popup");
        _popup.SetActive(false);
        _popupPanel = _popup.AddComponent<DesktopUIController>();
        // Each call also creates a child of the side menu, so this order is the starting order
        // ABDC. D stands between B and C to show that a set returns to its own place and not to
        // the end.
        _sets = [Set("A", 1, 200), Set("B", 2, 150), Set("D", 0, 50, isFixed: true), Set("C", 2, 100)];
        var controller = new ResponsivenessController();
        PrivateFields.Set(controller, "_bodyWidth", 400f);
        PrivateFields.Set(controller, "_sets", _sets);
        PrivateFields.Set(controller, "_lateralMenu", _lateral);
        PrivateFields.Set(controller, "_lateralMenuController", _lateralPanel);
        PrivateFields.Set(controller, "_popupMenu", _popup);
        PrivateFields.Set(controller, "_popupMenuController", _popupPanel);
        // Added only after its fields are filled, so the controller never runs without its sets
        // and menus.
        Controller = _area.AddComponent(controller);
        _scene.Frames();
    }

    private ResponsivenessController Controller { get; }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// Creates the node and a set pointing at it; the private fields are written by name, so
    /// renaming one in ResponsiveSet breaks this helper.
    /// </summary>
    private ResponsiveSet Set(string name, int priority, float width, bool isFixed = false)
    {
        var node = _lateral.CreateChild(name);
        node.Rect.SizeDelta = new Vector2(width, 50);
        var set = new ResponsiveSet();
        PrivateFields.Set(set, "_name", name);
        PrivateFields.Set(set, "_transform", node);
        PrivateFields.Set(set, "_priority", priority);
        PrivateFields.Set(set, "_isFixed", isFixed);
        return set;
    }

    /// <summary>
    /// Side menu children, a bar, then popup children: "AD|BC" means B and C have moved.
    /// </summary>
    private string Layout() =>
        $"{string.Join("", _lateral.Children.Select(c => c.Name))}|{string.Join("", _popup.Children.Select(c => c.Name))}";

    [Theory]
    [InlineData(1000f, "ABDC|", false)]
    [InlineData(850f, "ABDC|", false)]
    [InlineData(849.9f, "AD|BC", true)]
    [InlineData(600f, "AD|BC", true)]
    [InlineData(599f, "D|ABC", true)]
    public void Whole_priority_groups_move_to_the_popup_as_the_width_shrinks(float width, string layout, bool responsive)
    {
        // In array order A, B, D, C. A needs the body and itself, 400 + 200 = 600. B and C share a
        // priority and so one threshold, 600 + 150 + 100 = 850. The fixed D needs 0, and its 50 is
        // not added to the others.
        Assert.Equal([600f, 850f, 0f, 850f], _sets.Select(s => s.RequiredWidth));

        _area.Rect.SizeDelta = new Vector2(width, 500);
        _scene.Frames();

        Assert.Equal(layout, Layout());
        Assert.Equal(responsive, Controller.IsInResponsiveMode);
    }

    [Fact]
    public void A_category_opens_the_popup_only_in_responsive_mode_and_a_resize_closes_it()
    {
        // At the starting width of 1000 the sets are all at the side, so the request must do
        // nothing.
        Controller.OpenPopup();
        Assert.False(_popup.ActiveSelf);

        _area.Rect.SizeDelta = new Vector2(700, 500);
        _scene.Frames();
        Controller.OpenPopup();
        // Enough frames for the side menu to slide out and the popup to take its place; both flags
        // are read only after that.
        _scene.Frames(70);
        Assert.Equal((false, true), (_lateral.ActiveSelf, _popup.ActiveSelf));

        _area.Rect.SizeDelta = new Vector2(1200, 500);
        _scene.Frames(70);

        Assert.Equal((true, false), (_lateral.ActiveSelf, _popup.ActiveSelf));
        Assert.Equal("ABDC|", Layout());
        Assert.False(Controller.IsInResponsiveMode);
    }

    [Fact]
    public void A_resize_that_keeps_the_folded_mode_leaves_the_shown_side_menu_in_place()
    {
        _area.Rect.SizeDelta = new Vector2(700, 500);
        _scene.Frames(70);
        // The pivot is what the slide moves, so an unchanged value shows that the menu stayed put.
        // The widths from 700 down to 650 all lie between 600 and 850, where the same sets stay
        // folded.
        var shown = _lateral.Rect.Pivot.X;

        foreach (var width in new[] { 690f, 680f, 650f })
        {
            _area.Rect.SizeDelta = new Vector2(width, 500);
            _scene.Frames();

            // A replayed slide-in would have jumped the menu to its hidden place and started a tween.
            Assert.Equal(shown, _lateral.Rect.Pivot.X);
            Assert.Equal(0, _scene.Tree.Tweens.Count);
            Assert.True(Controller.IsInResponsiveMode);
        }
    }
}

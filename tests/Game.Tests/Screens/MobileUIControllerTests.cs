/*
 * Checks the show and hide animations of mobile panels by building nodes in a TestScene, stepping
 * it a set number of frames and reading the scales and active flags left behind. The tests cover a
 * panel with no widgets, which scales its own node, and a panel whose child widgets scale along
 * their own axes. Frame counts stand in for time, so each assertion depends on how many frames ran
 * before it.
 */
using System.Numerics;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Screens;

/// <summary>Mobile panels: whole-panel scaling, and widget by widget with one completion per hide.</summary>
public sealed class MobileUIControllerTests : IDisposable
{
    /// <summary>
    /// Enough frames for a show or a hide to finish: after 59 frames of a hide the panel is still
    /// active, and after 61 it is off.
    /// </summary>
    private const int AnimFrames = 61;
    private readonly TestScene _scene = new();

    public MobileUIControllerTests() => StaticState.Reset();

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    private static MobileUIWidgetAnimationController Widget(UiNode parent, string name, Axis axis)
    {
        var widget = parent.CreateChild(name).AddComponent<MobileUIWidgetAnimationController>();
        // The axis is a private field, so it is written by name; 0 gives a widget with no axis to
        // scale.
        PrivateFields.Set(widget, "_axis", axis);
        return widget;
    }

    [Fact]
    public void A_panel_without_widgets_starts_invisible_and_scales_in_and_out()
    {
        var node = _scene.Tree.CreateNode("Panel");
        var panel = node.AddComponent<MobileUIController>();
        _scene.Frames();
        Assert.Equal(Vector3.Zero, node.Rect.LocalScale);

        panel.Show();
        _scene.Frames(AnimFrames);
        Assert.Equal(Vector3.One, node.Rect.LocalScale);

        panel.Hide();
        _scene.Frames(30);
        Assert.True(node.ActiveSelf);
        // Showing again 30 frames into a hide restarts from zero scale at once, before another
        // frame runs, and the node must not be switched off.
        panel.Show();
        Assert.Equal(Vector3.Zero, node.Rect.LocalScale);
        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void The_panel_deactivates_at_the_last_widget_of_a_hide_not_before()
    {
        var node = _scene.Tree.CreateNode("Panel");
        var fast = Widget(node, "Fast", Axis.X);
        var both = Widget(node, "Both", Axis.X | Axis.Y);
        var none = Widget(node, "None", 0);
        var panel = node.AddComponent<MobileUIController>();
        panel.Show();
        _scene.Frames(AnimFrames);
        Assert.True(panel.HasWidgets);

        panel.Hide();
        // This extra hide of the widget without an axis comes on top of the panel's own hide and
        // must not make the panel finish early.
        none.Hide();
        _scene.Frames(AnimFrames - 2);
        Assert.True(node.ActiveSelf);
        _scene.Frames(2);

        Assert.False(node.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 1), fast.Node.Rect.LocalScale);
        Assert.Equal(new Vector3(0, 0, 1), both.Node.Rect.LocalScale);
        Assert.Equal(Vector3.One, none.Node.Rect.LocalScale);
        Assert.All(new[] { fast, both, none }, w => Assert.False(w.Node.ActiveSelf));
    }

    [Fact]
    public void Exactly_one_completion_per_hide_even_with_no_axis()
    {
        var widget = Widget(_scene.Tree.CreateNode("Panel"), "W", 0);
        var calls = 0;

        widget.Hide(() => calls++);
        // Twice the animation length leaves room for a second, late completion to show up in the
        // count.
        _scene.Frames(AnimFrames * 2);

        Assert.Equal(1, calls);
        Assert.False(widget.Node.ActiveSelf);
    }

    [Fact]
    public void A_panel_first_initialised_while_inactive_scales_as_a_whole_for_good()
    {
        var node = _scene.Tree.CreateNode("Panel");
        // The node is switched off before the panel is added, so the panel first initialises
        // inside Show and ends up with HasWidgets false although a child widget exists.
        node.SetActive(false);
        Widget(node, "W", Axis.X);
        var panel = node.AddComponent<MobileUIController>();

        panel.Show();

        Assert.False(panel.HasWidgets);
        _scene.Frames(AnimFrames);
        Assert.Equal(Vector3.One, node.Rect.LocalScale);
    }
}

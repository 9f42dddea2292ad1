/*
 * Controllers placed on a parent node hand one configured size down to the widgets below it, and
 * these tests read the result from layout hints and rectangles. Each test builds its nodes and
 * widgets first, adds the controller last through `Controller`, and runs two frames before
 * checking. Several cases deactivate a node beforehand, because hidden widgets must be sized as
 * well. The failure cases read the exceptions from a memory log.
 */
using System.Numerics;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Layout;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

public sealed class SizeWidgetTests : IDisposable
{
    private readonly TestScene _scene = new();

    public SizeWidgetTests() => StaticState.Reset();

    public void Dispose()
    {
        _scene.Dispose();
        // Static state is reset once the scene is gone, as well as before each test, so that no
        // test sees what another left.
        StaticState.Reset();
    }

    [Fact]
    public void A_gap_takes_the_controller_width_as_preferred_and_flexible_width()
    {
        var root = _scene.Tree.CreateNode("Lateral");
        var gap = root.CreateChild("Gap");
        var hints = gap.AddComponent<LayoutHints>();
        // A value unlike the width of 24, which shows afterwards that the controller leaves the
        // height alone.
        hints.PreferredHeight = 7;
        gap.AddComponent<GapWidget>();
        Controller<GapWidgetController>(root, "_gapWidth", 24f);

        _scene.Frames(2);

        Assert.Equal((24f, 24f, 7f), (hints.PreferredWidth, hints.FlexibleWidth, hints.PreferredHeight));
    }

    [Fact]
    public void A_gap_in_a_hidden_menu_takes_the_width_too()
    {
        var root = _scene.Tree.CreateNode("Lateral");
        var gap = root.CreateChild("Gap");
        var hints = gap.AddComponent<LayoutHints>();
        gap.AddComponent<GapWidget>();
        // Deactivated before the controller is added, so the widget is already hidden when the
        // width is handed out.
        gap.SetActive(false);
        Controller<GapWidgetController>(root, "_gapWidth", 24f);

        _scene.Frames(2);

        Assert.Equal((24f, 24f), (hints.PreferredWidth, hints.FlexibleWidth));
    }

    [Fact]
    public void An_arrow_takes_the_controller_size_as_its_minimum_and_preferred_size_even_when_inactive()
    {
        var root = _scene.Tree.CreateNode("Panel");
        var arrow = root.CreateChild("Arrow");
        var hints = arrow.AddComponent<LayoutHints>();
        arrow.AddComponent<ArrowWidget>();
        arrow.SetActive(false);
        // Different numbers for the two axes reveal a mix-up: 32 must reach both widths and 48
        // both heights.
        Controller<ArrowWidgetController>(root, "_size", new Vector2(32, 48));

        _scene.Frames(2);

        Assert.Equal((32f, 32f, 48f, 48f), (hints.PreferredWidth, hints.MinWidth, hints.PreferredHeight, hints.MinHeight));
    }

    [Fact]
    public void A_selector_list_sits_half_a_button_up_one_button_high_and_its_items_are_button_squares()
    {
        var root = _scene.Tree.CreateNode("Selector");
        // The nodes form the chain Option, Content, List, with the items under List, and the
        // option must find the two widgets below it by itself.
        var option = root.CreateChild("Option").AddComponent<SelectorOptionWidget>();
        var content = option.Node.CreateChild("Content").AddComponent<SelectorContentWidget>();
        var list = content.Node.CreateChild("List");
        // The starting values tell apart what is kept and what is replaced. X stays 15 and the
        // width delta stays -20, while Y goes from 3 to 40, half of the button height of 80, and
        // the height from 10 to 80.
        list.Rect.AnchoredPosition = new Vector2(15, 3);
        list.Rect.SizeDelta = new Vector2(-20, 10);
        list.AddComponent<SelectorContentListWidget>();
        var items = new[] { list.CreateChild("A"), list.CreateChild("B") };
        foreach (var item in items)
        {
            item.AddComponent<SelectorContentListItemWidget>();
        }

        // The second item is hidden, and the check over both items expects it to become an 80 by
        // 80 square too.
        items[1].SetActive(false);
        Controller<SelectorOptionWidgetController>(root, "_buttonHeight", 80f);

        _scene.Frames(2);

        Assert.Equal(new Vector2(15, 40), list.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(-20, 80), list.Rect.SizeDelta);
        Assert.All(items, item => Assert.Equal(new Vector2(80, 80), item.Rect.SizeDelta));
        Assert.Same(content, option.SelectorContentWidget);
        Assert.Same(list.GetComponent<SelectorContentListWidget>(), option.SelectorContentListWidget);
    }

    [Fact]
    public void A_gap_without_layout_hints_fails_alone_and_the_gaps_after_it_still_get_the_width()
    {
        var root = _scene.Tree.CreateNode("Lateral");
        // This gap has no `LayoutHints` and comes before the good one, so an error that stopped
        // the whole pass would leave the later gap without its width.
        root.CreateChild("Bare").AddComponent<GapWidget>();
        var later = root.CreateChild("Later");
        var hints = later.AddComponent<LayoutHints>();
        later.AddComponent<GapWidget>();
        // The log is opened before the controller is added, so that an exception during its first
        // frames is recorded.
        using var log = new DressUp.Platform.Diagnostics.MemoryLogSink();
        Controller<GapWidgetController>(root, "_gapWidth", 24f);

        _scene.Frames(2);

        Assert.Equal(24f, hints.PreferredWidth);
        // The message must hold the node's path, which tells a maintainer which gap lacks its
        // hints.
        Assert.Contains(log.Entries, e => e.Exception is InvalidOperationException && e.Exception.Message.Contains("/Lateral/Bare", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gap_on_an_inactive_node_finds_the_hints_on_its_own_node()
    {
        var root = _scene.Tree.CreateNode("Lateral");
        var gap = root.CreateChild("Gap");
        var hints = gap.AddComponent<LayoutHints>();
        gap.AddComponent<GapWidget>();
        gap.SetActive(false);
        using var log = new DressUp.Platform.Diagnostics.MemoryLogSink();
        Controller<GapWidgetController>(root, "_gapWidth", 24f);

        _scene.Frames(2);

        Assert.Equal((24f, 24f), (hints.PreferredWidth, hints.FlexibleWidth));
        // The right width is not enough here: looking up the hints on an inactive node must not
        // log an exception either.
        Assert.DoesNotContain(log.Entries, e => e.Exception is not null);
    }

    private static void Controller<T>(UiNode node, string field, object value)
        where T : UiComponent, new()
    {
        // The field is set by name through `PrivateFields` before `AddComponent`, so the
        // controller never starts with its default size. The name must match the controller's
        // private field exactly.
        var controller = new T();
        PrivateFields.Set(controller, field, value);
        node.AddComponent(controller);
    }
}

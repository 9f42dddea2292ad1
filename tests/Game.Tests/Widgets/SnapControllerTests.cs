/*
 * `SnapController` pages a list inside a viewport when one of two buttons is clicked, and hides
 * both buttons when there is nothing to page. Most tests call `Build` for a viewport with a `List`
 * child and fixed sizes, place the list, click, and wait `AfterMove` frames before reading the
 * position. Horizontal positions run below zero as the list moves left, while the vertical
 * position grows from zero. The remaining tests cover resizing, quitting, lists sized by their
 * layout, and a setup that cannot be used.
 */
using System.Numerics;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Layout;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

public sealed class SnapControllerTests : IDisposable
{
    /// <summary>
    /// Frames to run after a click so that the animated move has ended before the position is read.
    /// </summary>
    private const int AfterMove = 70;
    private readonly TestScene _scene = new(2000, 2000);
    private UiNode _viewport = null!;
    private UiNode _list = null!;
    private UiButton _prev = null!;
    private UiButton _next = null!;

    public SnapControllerTests() => StaticState.Reset();

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// Four steps of 120 fit in the viewport of 500, so a page is 480, and the list of 1000 can
    /// move by 500 at most. Next from -480 would reach -960 and stops at -500, and previous from 0
    /// would reach 480 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "next", -480f)]
    [InlineData(0f, "prev", 0f)]
    [InlineData(-480f, "next", -500f)]
    [InlineData(-900f, "next", -500f)]
    [InlineData(-480f, "prev", 0f)]
    public void Horizontal_pages_are_whole_item_steps_clamped_to_the_list(float from, string button, float expected)
    {
        var snap = Build(SnapDirection.Horizontal, viewport: 500, list: 1000, step: 120);
        _list.Rect.AnchoredPosition = new Vector2(from, 0);

        (button == "next" ? _next : _prev).Click();
        _scene.Frames(AfterMove);

        Assert.Equal(480f, snap.DBGFullStepSize);
        Assert.Equal(expected, _list.Rect.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// A vertical page is the viewport's 400 and not a multiple of the step of 136, as 100 to 500
    /// shows. The list of 1000 ends at 600, so 500 + 400 stops there, and 200 - 400 stops at 0. A
    /// list of 300 fits entirely and cannot move.
    /// </summary>
    [Theory]
    [InlineData(1000f, 500f, "next", 600f)]
    [InlineData(1000f, 200f, "prev", 0f)]
    [InlineData(1000f, 100f, "next", 500f)]
    [InlineData(300f, 0f, "next", 0f)]
    [InlineData(300f, 0f, "prev", 0f)]
    public void Vertical_pages_are_a_viewport_high_and_stay_within_the_list(float listHeight, float from, string button, float expected)
    {
        var snap = Build(SnapDirection.Vertical, viewport: 400, list: listHeight, step: 136);
        var local = _list.Rect.LocalPosition;
        // Only Y is replaced, so the list keeps the X and Z that its anchors gave it.
        _list.Rect.LocalPosition = new Vector3(local.X, from, local.Z);

        (button == "next" ? _next : _prev).Click();
        _scene.Frames(AfterMove);

        Assert.Equal(expected, snap.DBGCurrentPos, 3);
    }

    /// <summary>
    /// The limit is strict: a list of 401 in a viewport of 400 needs the buttons, and one of
    /// exactly 400 does not.
    /// </summary>
    [Theory]
    [InlineData(401f, true)]
    [InlineData(400f, false)]
    [InlineData(100f, false)]
    public void The_buttons_show_together_only_while_the_list_is_longer_than_the_viewport(float listHeight, bool shown)
    {
        Build(SnapDirection.Vertical, viewport: 400, list: listHeight, step: 136);

        Assert.Equal((shown, shown), (_prev.Node.ActiveSelf, _next.Node.ActiveSelf));
    }

    [Fact]
    public void A_resize_updates_the_buttons_but_not_after_quitting_and_enabling_twice_binds_once()
    {
        var snap = Build(SnapDirection.Vertical, viewport: 400, list: 600, step: 136);
        // Switching the viewport off and on enables the controller a second time.
        _viewport.SetActive(false);
        _viewport.SetActive(true);
        _scene.Frames();
        _next.Click();
        _scene.Frames(AfterMove);
        Assert.Equal(200f, snap.DBGCurrentPos, 3);
        // The position cannot reveal a double binding, because two moves would also stop at 600 -
        // 400 = 200. The listener counts can.
        Assert.Equal((1, 1), (_prev.OnClick.ListenerCount, _next.OnClick.ListenerCount));

        // At a height of 800 the list of 600 fits, so the buttons must go.
        _viewport.Rect.SizeDelta = new Vector2(300, 800);
        _scene.Frames(2);
        Assert.False(_next.Node.ActiveSelf);

        _scene.Tree.Quit();
        // This size would need the buttons again, but the tree has quit, so they must stay as they
        // were.
        _viewport.Rect.SizeDelta = new Vector2(300, 400);
        _scene.Frames(2);
        Assert.False(_next.Node.ActiveSelf);
    }

    [Fact]
    public void A_list_that_its_layout_has_yet_to_grow_still_shows_the_buttons()
    {
        var viewport = _scene.Tree.CreateNode("Viewport");
        viewport.Rect.SizeDelta = new Vector2(300, 400);
        var list = viewport.CreateChild("List");
        list.AddComponent<UiVerticalLayoutGroup>();
        list.AddComponent<UiContentSizeFitter>();
        // Six items of 136 add up to 816. The list gets that height only from its layout group and
        // size fitter, as no size is set on it here.
        for (var i = 0; i < 6; i++)
        {
            list.CreateChild($"Item{i}").AddComponent<LayoutHints>().PreferredHeight = 136;
        }

        _prev = _scene.Tree.CreateNode("Prev").AddComponent<UiButton>();
        _next = _scene.Tree.CreateNode("Next").AddComponent<UiButton>();
        var snap = new SnapController();
        PrivateFields.Set(snap, "_prevButton", _prev);
        PrivateFields.Set(snap, "_nextButton", _next);
        PrivateFields.Set(snap, "_stepSize", 136f);
        // The controller joins before any frame has run, so the buttons must follow the size the
        // list grows to, not the one it has now.
        viewport.AddComponent(snap);

        _scene.Frames(2);

        Assert.Equal(816f, snap.DBGListSize);
        Assert.True(_next.Node.ActiveSelf);
    }

    [Fact]
    public void Without_a_list_or_a_positive_step_the_buttons_are_not_bound()
    {
        using var log = new DressUp.Platform.Diagnostics.MemoryLogSink();
        // A step of 0 makes the enabling inside `Build` fail.
        Build(SnapDirection.Horizontal, viewport: 500, list: 1000, step: 0);
        // The renamed node leaves the viewport without a child called `List` when it is enabled
        // again. The log must then hold two exceptions in all, and neither button a listener.
        _list.Name = "Items";
        _viewport.SetActive(false);
        _viewport.SetActive(true);

        Assert.Equal((0, 0), (_prev.OnClick.ListenerCount, _next.OnClick.ListenerCount));
        Assert.Equal(2, log.Entries.Count(e => e.Exception is InvalidOperationException));
    }

    [Fact]
    public void Before_it_is_first_enabled_the_diagnostics_read_zero()
    {
        var holder = _scene.Tree.CreateNode("Viewport");
        // Deactivated before the component is added, so the controller is never enabled and the
        // values are read before any setup.
        holder.SetActive(false);
        var snap = holder.AddComponent<SnapController>();

        Assert.Equal((0f, 0f, 0f, 0f), (snap.DBGViewportSize, snap.DBGListSize, snap.DBGCurrentPos, snap.DBGFullStepSize));
    }

    private SnapController Build(SnapDirection direction, float viewport, float list, float step)
    {
        var horizontal = direction == SnapDirection.Horizontal;
        _viewport = _scene.Tree.CreateNode("Viewport");
        // Viewport and list both pivot at their top left corner, so a list position of zero is the
        // start of the list. The list's two anchors coincide, which makes `SizeDelta` its actual
        // size.
        _viewport.Rect.Pivot = new Vector2(0, 1);
        _viewport.Rect.SizeDelta = horizontal ? new Vector2(viewport, 100) : new Vector2(300, viewport);
        _list = _viewport.CreateChild("List");
        _list.Rect.AnchorMin = new Vector2(0, 1);
        _list.Rect.AnchorMax = new Vector2(0, 1);
        _list.Rect.Pivot = new Vector2(0, 1);
        _list.Rect.SizeDelta = horizontal ? new Vector2(list, 100) : new Vector2(300, list);
        // The buttons are created outside the viewport, so switching the viewport off does not
        // deactivate them.
        _prev = _scene.Tree.CreateNode("Prev").AddComponent<UiButton>();
        _next = _scene.Tree.CreateNode("Next").AddComponent<UiButton>();
        var snap = new SnapController();
        // The private fields are set by name before `AddComponent`, because the buttons are bound
        // when the controller is enabled.
        PrivateFields.Set(snap, "_prevButton", _prev);
        PrivateFields.Set(snap, "_nextButton", _next);
        PrivateFields.Set(snap, "_snapDirection", direction);
        PrivateFields.Set(snap, "_stepSize", step);
        _viewport.AddComponent(snap);
        _scene.Frames(2);
        return snap;
    }
}

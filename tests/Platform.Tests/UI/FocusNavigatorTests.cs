/*
 * Drives a navigator over a small scene with key presses and reads back which node holds the
 * focus. The constructor lays out A, B and C in a row above D, plus one button that refuses focus
 * and one that is covered, so Hidden and E must not turn up in any walk. Tests mostly go through
 * Press, which sends a key, runs frames and returns the focused name, while clicks collect in
 * _clicks in the order they fire. xUnit builds a new instance for each case, so focus and clicks
 * start fresh.
 */
using System.Numerics;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.UI;

/// <summary>Keyboard focus: which buttons it stops on, in which order, and what the keys do.</summary>
public sealed class FocusNavigatorTests : IDisposable
{
    private readonly TestScene _scene = new(400, 300);
    private readonly List<string> _clicks = [];
    private readonly UiFocusNavigator _navigator;

    public FocusNavigatorTests()
    {
        Button("A", new Vector2(-100, 50));
        Button("B", new Vector2(0, 50));
        Button("C", new Vector2(100, 50));
        Button("D", new Vector2(0, -50));
        // Nothing covers this one, so only its focusable flag can keep it out of the Tab order.
        Button("Hidden", new Vector2(100, -50)).focusable = false;

        // An overlay over E: what it covers is not reachable.
        Button("E", new Vector2(-100, -50));
        var cover = _scene.Tree.CreateNode("Cover");
        cover.Rect.AnchoredPosition = new Vector2(-100, -50);
        // Larger than the 60 by 60 button at the same position, so no edge of E is left uncovered.
        cover.Rect.SizeDelta = new Vector2(80, 80);
        cover.AddComponent<UiImage>();

        var focus = _scene.Tree.CreateNode("Focus");
        var ring = focus.CreateChild("Ring");
        _navigator = focus.AddComponent<UiFocusNavigator>();
        _navigator.ring = ring;
        _scene.Frames();
    }

    public void Dispose() => _scene.Dispose();

    private UiButton Button(string name, Vector2 at)
    {
        var node = _scene.Tree.CreateNode(name);
        node.Rect.AnchoredPosition = at;
        node.Rect.SizeDelta = new Vector2(60, 60);
        node.AddComponent<UiImage>();
        var button = node.AddComponent<UiButton>();
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Single throws unless exactly one button has the name, so a misspelt name fails here. Cover
    /// and the rings carry no button and cannot be found this way.
    /// </summary>
    private DressUp.Platform.Scene.UiNode Node(string name) =>
        _scene.Tree.Root.GetComponentsInChildren<UiButton>().Single(b => b.Node.Name == name).Node;

    /// <summary>
    /// The frames let the navigator act on the key before the focus is read; null means nothing is
    /// focused.
    /// </summary>
    private string? Press(string key)
    {
        _scene.Loop.Input.PressKey(key);
        _scene.Frames();
        return _navigator.Focused?.Node.Name;
    }

    [Fact]
    public void Tab_walks_the_reachable_buttons_in_tree_order_and_wraps()
    {
        // Four buttons are reachable, so the fifth press is back at A, and Shift+Tab from there
        // steps backwards over the start to D.
        Assert.Equal(["A", "B", "C", "D", "A"], Enumerable.Range(0, 5).Select(_ => Press("Tab")));
        Assert.Equal("D", Press("Shift+Tab"));
        Assert.True(_navigator.ring!.ActiveSelf);
    }

    [Fact]
    public void A_round_button_gets_the_round_ring_around_it_and_a_square_one_the_square_ring()
    {
        Node("B").GetComponent<UiImage>()!.sprite = new SpriteRef("round", null, 10, 10);
        var round = _scene.Tree.Find("/Focus")!.CreateChild("Round");
        round.SetActive(false);
        _navigator.roundRing = round;
        _navigator.roundSprites = ["round"];

        Press("Tab");
        Assert.Equal((true, false), (_navigator.ring!.ActiveSelf, round.ActiveSelf));
        Press("Tab");
        // Only B's picture is listed in roundSprites, so the rings swap on reaching B and swap
        // back at C.
        Assert.Equal((false, true), (_navigator.ring.ActiveSelf, round.ActiveSelf));
        round.Rect.GetWorldBounds(out var min, out var max);
        Node("B").Rect.GetWorldBounds(out var bMin, out var bMax);
        Assert.Equal(bMin - new Vector2(_navigator.ringMargin), min);
        Assert.Equal(bMax + new Vector2(_navigator.ringMargin), max);
        Press("Tab");
        Assert.Equal((true, false), (_navigator.ring.ActiveSelf, round.ActiveSelf));
    }

    [Fact]
    public void A_focus_order_mark_moves_its_part_of_the_tree_in_the_Tab_order()
    {
        // A drawn first but read last, B read first: the marks win, tree order stays within one.
        Node("A").AddComponent<UiFocusOrder>().order = 2;
        // C and D carry no mark and come between -1 and 2, in their tree order.
        Node("B").AddComponent<UiFocusOrder>().order = -1;

        Assert.Equal(["B", "C", "D", "A", "B"], Enumerable.Range(0, 5).Select(_ => Press("Tab")));
    }

    [Theory]
    [InlineData("Right", "C")]
    [InlineData("Left", "A")]
    [InlineData("Down", "D")]
    [InlineData("Up", "B")]
    public void Arrows_go_to_the_nearest_button_that_way(string key, string expected)
    {
        // Focus starts from B, which has neighbours left, right and below but none above, so Up
        // must leave it where it is.
        Press("Tab");
        Press("Right");
        Assert.Equal("B", _navigator.Focused!.Node.Name);

        Assert.Equal(expected, Press(key));
    }

    [Fact]
    public void Enter_and_Space_press_and_a_pointer_press_ends_the_focus()
    {
        Press("Tab");
        // Enter keeps the focus on A, which is why the next Tab moves on to B.
        Press("Enter");
        Press("Tab");
        Press("Space");
        Assert.Equal(["A", "B"], _clicks);

        _scene.Loop.Input.Click(new Vector2(380, 20));
        _scene.Frames();
        Assert.Null(_navigator.Focused);
        Assert.False(_navigator.ring!.ActiveSelf);
    }
}

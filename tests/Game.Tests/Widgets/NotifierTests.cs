/*
 * Tests two ways of passing events on: a notifier that calls its listeners when a node's size
 * changes, and an emitter that walks a tree of receivers. Both tests write into one shared list,
 * so its order shows who was called and when. The log sink captures the error raised in the
 * notifier test.
 */
using System.Numerics;
using DressUp.Game.Widgets;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

public sealed class NotifierTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();

    public NotifierTests() => StaticState.Reset();

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    [Fact]
    public void A_listener_added_during_a_notification_ends_it_and_hears_the_next_one()
    {
        var node = _scene.Tree.CreateNode("Box");
        var notifier = node.AddComponent<DimensionsChangedNotifier>();
        var heard = new List<string>();
        notifier.Listen(size => heard.Add($"first {size.X}"));
        notifier.Listen(size =>
        {
            heard.Add($"adder {size.X}");
            // Two entries exist when this is first reached, so a listener is added; on the second
            // resize there are four, so it is not added again.
            if (heard.Count < 3)
            {
                notifier.Listen(s => heard.Add($"late {s.X}"));
            }
        });
        notifier.Listen(size => heard.Add($"third {size.X}"));
        _scene.Frames();

        node.Rect.SizeDelta = new Vector2(120, 10);
        _scene.Frames();
        node.Rect.SizeDelta = new Vector2(130, 10);
        _scene.Frames();

        // Adding during the first round raises an InvalidOperationException that is logged, and
        // "third" misses 120. The new listener is kept and comes last at 130.
        Assert.Equal(["first 120", "adder 120", "first 130", "adder 130", "third 130", "late 130"], heard);
        Assert.Contains(_log.Entries, e => e.Exception is InvalidOperationException);
    }

    /// <summary>
    /// A parent comes before its children, and siblings follow in order. Deactivating "hidden" also
    /// leaves out its child, unless the flag includes inactive nodes.
    /// </summary>
    [Theory]
    [InlineData(false, "root,child,grandchild,sibling")]
    [InlineData(true, "root,child,grandchild,hidden,hiddenChild,sibling")]
    public void The_emitter_reaches_receivers_in_tree_order_and_inactive_ones_by_flag(bool includeInactive, string expected)
    {
        var heard = new List<string>();
        var root = _scene.Tree.CreateNode("root");
        Receiver(root, heard);
        var child = Receiver(root.CreateChild("child"), heard);
        Receiver(child.CreateChild("grandchild"), heard);
        var hidden = Receiver(root.CreateChild("hidden"), heard);
        Receiver(hidden.CreateChild("hiddenChild"), heard);
        hidden.SetActive(false);
        Receiver(root.CreateChild("sibling"), heard);

        new NodeEventEmitter<float>(root, includeInactive).Emit(2f);

        Assert.Equal(expected, string.Join(",", heard));
    }

    /// <summary>
    /// Returns the same node so that calls can be nested while the tree is built.
    /// </summary>
    private static UiNode Receiver(UiNode node, List<string> heard)
    {
        node.AddComponent<FloatReceiver>().Heard = heard;
        return node;
    }

    private sealed class FloatReceiver : UiComponent, IEventReceiver<float>
    {
        public List<string> Heard { get; set; } = [];

        public void OnEventReceived(float value) => Heard.Add(Node.Name);
    }
}

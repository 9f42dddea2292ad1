/*
 * Tests callbacks that are queued with a delay and run as the scene's clock advances. Each test
 * gets its own scene and a log sink, which catches the exceptions the service reports instead of
 * throwing. The static slots are reset after the scene is built and again once it is disposed.
 */
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

public sealed class DelayedCallbackTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();

    public DelayedCallbackTests() => StaticState.Reset();

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    [Fact]
    public void Callbacks_run_in_delay_order_on_game_time_and_a_failing_one_is_logged_without_stopping_the_rest()
    {
        var ran = new List<(string Name, double At)>();
        var clock = _scene.Tree.Clock;
        // Queued longest first, so the order in which they ran proves sorting by delay and not by
        // insertion. The throwing and the null callback fall due before both.
        DelayedCallback.Add(2f, () => ran.Add(("two", clock.Time)));
        DelayedCallback.Add(1f, () => ran.Add(("one", clock.Time)));
        DelayedCallback.Add(0.5f, () => throw new InvalidOperationException("boom"));
        DelayedCallback.Add(0.5f, null);

        _scene.Frames(150);

        Assert.Equal(["one", "two"], ran.Select(r => r.Name));
        // A callback may run up to two steps late, but never early.
        Assert.InRange(ran[0].At, 1.0, 1.0 + (2 * TestScene.Step));
        Assert.InRange(ran[1].At, 2.0, 2.0 + (2 * TestScene.Step));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Exception is InvalidOperationException { Message: "boom" });
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Exception is ArgumentNullException);
    }

    [Fact]
    public void The_first_request_makes_one_service_node_that_later_requests_reuse()
    {
        DelayedCallback.Add(0.1f, () => { });
        DelayedCallback.Add(0.2f, () => { });

        // Looked up without running a frame, so the node must exist as soon as the first request
        // returns.
        var nodes = _scene.Tree.Root.Children.Where(n => n.Name == "DelayedCallback").ToList();
        Assert.Single(nodes);
        Assert.Single(nodes[0].Components.OfType<DelayedCallback>());
    }
}

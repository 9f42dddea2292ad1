/*
 * Pins down when components receive their hooks: on load, when added at run time, on activation,
 * quitting and destruction, and when a hook fails. HookRecorder components write into one journal
 * per test, and the tests compare it with the exact order expected. Many tests clear the journal
 * after setting up, so that only the hooks caused by the next step remain.
 */
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void LoadedComponentsAreAllCreatedBeforeAnyIsEnabledAndFirstActiveRunsBeforeTheFirstFrame()
    {
        using var scene = new TestScene();
        var journal = new List<string>();
        var a = scene.Tree.CreateNode("A");
        var b = a.CreateChild("B");
        var ca = new HookRecorder { Journal = journal, Label = "a" };
        var cb = new HookRecorder { Journal = journal, Label = "b" };
        var inactive = a.CreateChild("Off");
        inactive.SetActive(false);
        var cOff = new HookRecorder { Journal = journal, Label = "off" };
        // Attaching this way sends nothing, which leaves created and enabled to RunLoadHooks for
        // the whole set at once.
        a.AttachWithoutHooks(ca);
        b.AttachWithoutHooks(cb);
        inactive.AttachWithoutHooks(cOff);

        scene.Tree.RunLoadHooks([ca, cb, cOff]);
        // The component on the inactive node is created with the others, but it gets no enabled
        // until its node is switched on.
        Assert.Equal(["a:created", "b:created", "off:created", "a:enabled", "b:enabled"], journal);

        journal.Clear();
        scene.Frames();
        Assert.Equal(["a:first", "b:first", "a:frame", "b:frame"], journal);

        journal.Clear();
        inactive.SetActive(true);
        scene.Frames();
        // The newly active component gets its first-active hook ahead of every frame hook, then
        // takes its turn in tree order after a and b.
        Assert.Equal(["off:enabled", "off:first", "a:frame", "b:frame", "off:frame"], journal);
    }

    [Fact]
    public void ComponentAddedAtRunTimeIsCreatedInsideTheAddingCall()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("N");
        var journal = new List<string>();
        var recorder = new HookRecorder { Journal = journal };

        node.AddComponent(recorder);

        // No frame has run yet, so both hooks must have come from AddComponent itself.
        Assert.Equal(["c:created", "c:enabled"], journal);
        scene.Frames(2);
        Assert.Equal(["c:created", "c:enabled", "c:first", "c:frame", "c:frame"], journal);
    }

    [Fact]
    public void ActivationSendsHooksOnlyToComponentsWhoseHierarchyStateChanged()
    {
        using var scene = new TestScene();
        var journal = new List<string>();
        var parent = scene.Tree.CreateNode("P");
        var child = parent.CreateChild("C");
        var already = parent.CreateChild("AlreadyOff");
        already.SetActive(false);
        parent.AddComponent(new HookRecorder { Journal = journal, Label = "p" });
        child.AddComponent(new HookRecorder { Journal = journal, Label = "c" });
        already.AddComponent(new HookRecorder { Journal = journal, Label = "x" });
        // Two components are off for different reasons: x sits on an inactive node, while d is
        // disabled on an active one.
        var disabled = child.AddComponent(new HookRecorder { Journal = journal, Label = "d" });
        disabled.Enabled = false;
        journal.Clear();

        parent.SetActive(false);
        // Neither x nor d was running before, so switching the parent off changes nothing for them
        // and they get no hook.
        Assert.Equal(["p:disabled", "c:disabled"], journal);
        Assert.False(child.ActiveInHierarchy);
        // A node's own flag is not touched by its parent, which is how the child comes back when
        // the parent does.
        Assert.True(child.ActiveSelf);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["p:enabled", "c:enabled"], journal);

        journal.Clear();
        // The parent is already active, so setting it again is no change and sends nothing.
        parent.SetActive(true);
        Assert.Empty(journal);
    }

    [Fact]
    public void FirstActiveRunsOnceEvenWhenToggledBeforeTheFirstFrame()
    {
        using var scene = new TestScene();
        var journal = new List<string>();
        var node = scene.Tree.CreateNode("N");
        node.AddComponent(new HookRecorder { Journal = journal });
        // Going off and on sends a second enabled before any frame has run, which must not queue a
        // second first-active.
        node.SetActive(false);
        node.SetActive(true);
        scene.Frames(2);

        Assert.Single(journal, e => e == "c:first");
    }

    [Fact]
    public void QuitReachesEveryComponentIncludingInactiveOnes()
    {
        using var scene = new TestScene();
        var journal = new List<string>();
        var on = scene.Tree.CreateNode("On");
        var off = scene.Tree.CreateNode("Off");
        on.AddComponent(new HookRecorder { Journal = journal, Label = "on" });
        off.AddComponent(new HookRecorder { Journal = journal, Label = "off" });
        // Switching the node off sends disabled at this point, so the journal is cleared
        // afterwards to leave the quit hooks alone.
        off.SetActive(false);
        journal.Clear();

        scene.Tree.Quit();

        Assert.Equal(["on:quit", "off:quit"], journal);
    }

    [Fact]
    public void DestroySendsDisabledMarksEverythingDestroyedAndStopsFrames()
    {
        using var scene = new TestScene();
        var journal = new List<string>();
        var node = scene.Tree.CreateNode("N");
        var child = node.CreateChild("Child");
        var recorder = child.AddComponent(new HookRecorder { Journal = journal });
        scene.Frames();
        journal.Clear();

        // Only the parent is destroyed. The child and its component must follow, with disabled as
        // their last hook.
        node.Destroy();
        // Would add a frame entry to the journal if the destroyed component were still being
        // called.
        scene.Frames();

        Assert.Equal(["c:disabled"], journal);
        Assert.True(node.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.Null(scene.Tree.Find("N"));
    }

    [Fact]
    public void FailureInAHookEndsThatHookOnlyAndIsLoggedWithItsContext()
    {
        // Declared before the scene, so it is disposed after it and still catches what the scene
        // logs while closing.
        using var sink = new MemoryLogSink();
        using var scene = new TestScene();
        var journal = new List<string>();
        var node = scene.Tree.CreateNode("Broken");
        var bad = node.AddComponent(new HookRecorder { Journal = journal, Label = "bad" });
        bad.OnEachFrameAction = () => throw new InvalidOperationException("boom");
        node.AddComponent(new HookRecorder { Journal = journal, Label = "good" });

        scene.Frames(2);

        // The good recorder comes after the failing one on the same node, so its two entries show
        // that the pass goes on past the exception.
        Assert.Equal(2, journal.Count(e => e == "good:frame"));
        var errors = sink.OfLevel(LogLevel.Exception).ToList();
        // One error per frame: a component that failed is called again in the next frame.
        Assert.Equal(2, errors.Count);
        Assert.Equal("boom", errors[0].Message);
        var context = Assert.IsType<DispatchContext>(errors[0].Context);
        // The context names the node's path, the component's type and the hook without its "on"
        // prefix.
        Assert.Equal(("/Broken", "HookRecorder", "EachFrame"), (context.NodePath, context.Component, context.What));
    }

    [Fact]
    public void ComponentDisabledInsideEachFrameOfAnotherIsNotCalledThatFrame()
    {
        using var scene = new TestScene();
        var journal = new List<string>();
        var node = scene.Tree.CreateNode("N");
        var first = node.AddComponent(new HookRecorder { Journal = journal, Label = "1" });
        var second = node.AddComponent(new HookRecorder { Journal = journal, Label = "2" });
        // The first component runs earlier in the same pass, so the second one's state has to be
        // checked just before its call and not only when the frame starts.
        first.OnEachFrameAction = () => second.Enabled = false;
        scene.Frames();

        Assert.DoesNotContain("2:frame", journal);
        Assert.Contains("2:disabled", journal);
    }
}

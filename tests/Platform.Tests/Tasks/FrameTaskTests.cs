/*
 * Checks tasks written as iterators: a component starts an IEnumerator<Wait>, and each Wait it
 * yields says when the scene tree resumes it. TestScene moves the tree on by a given number of
 * frames, so the expected timing can be written in frame numbers. The scripts note their progress
 * in a journal or a counter, and the tests compare that with the running flag, the tree's task
 * count and the log.
 */
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.Tasks;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Tasks;

public class FrameTaskTests
{
    private sealed class Host : UiComponent
    {
    }

    private static IEnumerator<Wait> Script(List<string> journal, SceneTree tree, FrameTask? self = null)
    {
        journal.Add($"start@{tree.Clock.FrameCount}");
        yield return Wait.NextFrame;
        journal.Add($"next@{tree.Clock.FrameCount}");
        yield return Wait.EndOfFrame;
        journal.Add($"end@{tree.Clock.FrameCount}");
        yield return Wait.ForSeconds(0.5);
        journal.Add($"seconds@{tree.Clock.FrameCount}");
        // The outer script resumes only when the nested one has ended. Nested starts in the same
        // frame, 32, and its single NextFrame moves the outer script on to frame 33.
        yield return Wait.For(Nested(journal, tree));
        journal.Add($"after-nested@{tree.Clock.FrameCount}");
    }

    private static IEnumerator<Wait> Nested(List<string> journal, SceneTree tree)
    {
        journal.Add($"nested@{tree.Clock.FrameCount}");
        yield return Wait.NextFrame;
    }

    [Fact]
    public void WaitsResumeOnTheGameClockInFrameOrder()
    {
        using var scene = new TestScene();
        var host = scene.Tree.CreateNode("H").AddComponent<Host>();
        scene.Frames();
        var journal = new List<string>();

        var task = host.StartTask(Script(journal, scene.Tree));
        // Frame 1 plus 40 is well past frame 33, where the script ends.
        scene.Frames(40);

        // Started in frame 1: resumes in 2, ends frame 2, 0.5 s (30 frames) later is frame 32.
        Assert.Equal(["start@1", "next@2", "end@2", "seconds@32", "nested@32", "after-nested@33"], journal);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void TaskStopsWhenItsNodeGoesInactiveOrItStopsItself()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("H");
        var host = node.AddComponent<Host>();
        var ticks = 0;
        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }

        FrameTask? selfStopping = null;
        IEnumerator<Wait> StopsItself()
        {
            // This yield lets StartTask return and fill selfStopping before the next step uses it.
            yield return Wait.NextFrame;
            // Stop is called from inside the running step, which still goes on to its next yield.
            // Only a further resume would reach the throw.
            selfStopping!.Stop();
            yield return Wait.NextFrame;
            throw new InvalidOperationException("must not resume after Stop");
        }

        host.StartTask(Forever());
        selfStopping = host.StartTask(StopsItself());
        scene.Frames(3);
        node.SetActive(false);
        var before = ticks;
        // Switching the node back on must not revive the task, so the count taken while it was off
        // has to hold for three more frames.
        node.SetActive(true);
        scene.Frames(3);

        Assert.Equal(before, ticks);
        Assert.False(selfStopping.IsRunning);
        Assert.Equal(0, scene.Tree.Tasks.Count);
    }

    [Fact]
    public void FailureInsideATaskEndsItAndIsLogged()
    {
        using var sink = new MemoryLogSink();
        using var scene = new TestScene();
        var host = scene.Tree.CreateNode("H").AddComponent<Host>();
        IEnumerator<Wait> Fails()
        {
            yield return Wait.NextFrame;
            // The exception must not escape from Frames; it ends the task and is logged under its
            // bare message.
            throw new InvalidOperationException("task failed");
        }

        var task = host.StartTask(Fails());
        scene.Frames(2);

        Assert.False(task.IsRunning);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Exception && e.Message == "task failed");
    }
}

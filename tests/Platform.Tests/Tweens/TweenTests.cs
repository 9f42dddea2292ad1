/*
 * Runs tweens inside a TestScene and checks property values, callbacks and the number of live
 * tweens. A test starts a tween through scene.Tree.Tweens, keeps the returned handle if it wants
 * to complete or kill it, and then steps time with scene.Frames. The expected values rest on 60
 * frames to a second of game time, so frame counts and durations must be changed together.
 */
using System.Numerics;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.Tweens;
using Xunit;

namespace DressUp.Platform.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void TweenRunsFromTheStartValueOnGameTimeAndCallsBackOnceAtTheEnd()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("N");
        node.Rect.AnchoredPosition = new Vector2(10, 0);
        var calls = 0;
        scene.Tree.Tweens.AnchoredX(node, 70, 1f, EaseKind.Linear).OnComplete(() => calls++);

        scene.Frames(30);
        // 30 frames are half of the one second, so X is halfway from 10 to 70: 10 + 60 * 0.5 = 40.
        Assert.Equal(40, node.Rect.AnchoredPosition.X, 2);
        Assert.Equal(0, calls);

        // Ends ten frames after the tween is due, so a callback that fired again in later frames
        // would show in the count.
        scene.Frames(40);
        Assert.Equal(70, node.Rect.AnchoredPosition.X, 3);
        Assert.Equal(1, calls);
        Assert.Equal(0, scene.Tree.Tweens.Count);
    }

    [Fact]
    public void CompleteJumpsAndCallsBackAtOnceKillStopsWithoutCallbackBothIdempotent()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("N");
        var completed = 0;
        var killed = 0;
        var a = scene.Tree.Tweens.LocalScale(node, new Vector3(2, 2, 1), 1f).OnComplete(() => completed++);
        scene.Frames(10);

        // The first Complete sets the end value and calls back without waiting for a frame. The
        // second Complete and the Kill find a finished tween and must change nothing.
        a.Complete();
        a.Complete();
        a.Kill();
        Assert.Equal(new Vector3(2, 2, 1), node.Rect.LocalScale);
        Assert.Equal(1, completed);

        var b = scene.Tree.Tweens.PivotX(node, 1f, 1f, EaseKind.Linear).OnComplete(() => killed++);
        scene.Frames(15);
        b.Kill();
        var stoppedAt = node.Rect.Pivot.X;
        scene.Frames(120);
        // A killed tween cannot be completed later: no callback, no jump to the end. The pivot
        // stays where 15 frames, a quarter of a second, took it: 0.5 + 0.5 * 0.25 = 0.625.
        b.Complete();
        Assert.Equal(0, killed);
        Assert.Equal(stoppedAt, node.Rect.Pivot.X);
        Assert.Equal(0.5f + (0.5f * 0.25f), stoppedAt, 3);
    }

    [Fact]
    public void ZeroDurationEndsInTheFrameItStartsAndCallbackMayStartAnotherTween()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("N");
        scene.Tree.Tweens.SizeDelta(node, new Vector2(10, 20), 0f)
            .OnComplete(() => scene.Tree.Tweens.LocalY(node, 50, 0f));

        // The callback adds a tween while the first one is being finished. The new tween is only
        // checked after a second frame, so it need not run in the frame that created it.
        scene.Frames();
        Assert.Equal(new Vector2(10, 20), node.Rect.SizeDelta);
        scene.Frames();
        Assert.Equal(50, node.Rect.LocalPosition.Y, 3);
    }

    [Fact]
    public void TwoTweensOnOnePropertyBothRunToTheirEndsTheLaterStartedWinsWhileBothRun()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("N");
        var ends = new List<string>();
        scene.Tree.Tweens.AnchoredX(node, 100, 2f, EaseKind.Linear).OnComplete(() => ends.Add("long"));
        scene.Tree.Tweens.AnchoredX(node, -100, 0.5f, EaseKind.Linear).OnComplete(() => ends.Add("short"));

        // After a quarter of a second the long tween alone would be near 12.5 and the short one
        // near -50. A negative X shows that the later one writes last.
        scene.Frames(15);
        Assert.True(node.Rect.AnchoredPosition.X < 0);
        // Once the short tween has ended, the long one is alone on the property again and takes it
        // to 100.
        scene.Frames(150);
        Assert.Equal(["short", "long"], ends);
        Assert.Equal(100, node.Rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void DestroyingTheNodeKillsItsTweensWithoutCallbacks()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("N");
        var calls = 0;
        scene.Tree.Tweens.AnchoredX(node, 100, 0.2f).OnComplete(() => calls++);
        node.Destroy();
        scene.Frames(30);

        Assert.Equal(0, calls);
        Assert.Equal(0, scene.Tree.Tweens.Count);
    }

    /// <summary>
    /// A one-second tween needs 60 frames, so 70 are enough normally, while FinishAtOnce must get
    /// there in one.
    /// </summary>
    [Theory]
    [InlineData(false, 70)]
    [InlineData(true, 1)]
    public void Reduced_motion_reaches_the_same_end_and_calls_back_once(bool finishAtOnce, int frames)
    {
        using var scene = new TestScene();
        scene.Tree.Tweens.FinishAtOnce = finishAtOnce;
        var node = scene.Tree.CreateNode("N");
        var calls = 0;
        var tween = scene.Tree.Tweens.AnchoredX(node, 70, 1f, EaseKind.OutBack).OnComplete(() => calls++);

        scene.Frames(frames);
        Assert.True(tween.IsCompleted);
        Assert.Equal(70, node.Rect.AnchoredPosition.X, 3);

        tween.Complete();
        scene.Frames(5);
        Assert.Equal(1, calls);
        Assert.Equal(0, scene.Tree.Tweens.Count);
    }
}

/*
 * Checks the order within a frame: component hooks run first and tweens after them, so the tween's
 * value is the one that remains.
 */
using System.Numerics;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.Tweens;
using Xunit;

namespace DressUp.Platform.Tests.Runtime;

public class FrameOrderTests
{
    [Fact]
    public void TweensRunAfterOnEachFrameSoATweenedValueWinsOverOneWrittenInTheSameFrame()
    {
        using var scene = new TestScene();
        var node = scene.Tree.CreateNode("N");
        var seenInFrame = new List<float>();
        node.AddComponent(new HookRecorder
        {
            OnEachFrameAction = () =>
            {
                // Read before the overwrite, so the list holds what the previous frame left
                // behind.
                seenInFrame.Add(node.Rect.AnchoredPosition.X);
                node.Rect.AnchoredPosition = new Vector2(999, 0);
            },
        });
        // 60 units in one second is 1 unit per frame, so after 30 frames the node is at 30 and the
        // last hook saw 29.
        scene.Tree.Tweens.AnchoredX(node, 60, 1f, EaseKind.Linear);

        scene.Frames(30);

        // Each frame's hook sees the previous frame's tweened value, and the tween overwrites it.
        Assert.Equal(30, node.Rect.AnchoredPosition.X, 3);
        Assert.Equal(29, seenInFrame[^1], 3);
    }
}

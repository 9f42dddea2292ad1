/*
 * Runs a UiAnimator with two states through scene frames, checking that it snaps to its first pose
 * and then eases into the next one when a bool parameter selects it.
 */
using System.Numerics;
using DressUp.Platform.Animation;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.Tweens;
using Xunit;

namespace DressUp.Platform.Tests.Animation;

public sealed class UiAnimatorTests : IDisposable
{
    private readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_first_pose_is_taken_at_once_and_a_parameter_change_travels_to_the_next_over_its_time()
    {
        var animator = _scene.Tree.CreateNode("Camera").AddComponent<UiAnimator>();
        // "Face" needs Zoom to be set, while "Whole" names no parameter and so serves as the
        // fallback, although it stands second.
        animator.states =
        [
            new AnimatorState { name = "Face", parameter = "Zoom", anchoredPosition = new Vector2(0, -100), scale = new Vector3(2, 2, 1), duration = 0.5f, ease = EaseKind.Linear },
            new AnimatorState { name = "Whole", anchoredPosition = new Vector2(5, 0), duration = 0.5f },
        ];
        _scene.Frames();
        Assert.Equal(("Whole", new Vector2(5, 0)), (animator.CurrentState, animator.Node.Rect.AnchoredPosition));

        animator.SetBool("Zoom", true);
        _scene.Frames(15);
        // 15 frames are about 0.25 s of the 0.5 s change, so linear easing from scale 1 to 2 gives
        // about 1.5. The further 20 frames run past the end, where the pose must be exact.
        var halfway = animator.Node.Rect.LocalScale.X;
        _scene.Frames(20);

        Assert.Equal("Face", animator.CurrentState);
        Assert.InRange(halfway, 1.4f, 1.6f);
        Assert.Equal(new Vector3(2, 2, 1), animator.Node.Rect.LocalScale);
        Assert.Equal(new Vector2(0, -100), animator.Node.Rect.AnchoredPosition);
        Assert.True(animator.IsSettled);
    }
}

/*
 * Checks how a button inside a scroll list shares the pointer with the list: a small move still
 * clicks, a larger one scrolls and cancels the click. ListWithButton builds a list taller than its
 * view, Pointer plays one step of a gesture, and the tests read the content's anchored Y as the
 * scroll distance.
 */
using System.Numerics;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Input;

public class DragScrollTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (TestScene Scene, UiScrollRect Scroll, UiButton Button, Func<int> Clicks) ListWithButton()
    {
        var scene = new TestScene(400, 400);
        var view = scene.Tree.CreateNode("View");
        view.Rect.SizeDelta = new Vector2(200, 200);
        view.AddComponent<UiImage>();
        view.AddComponent<UiRectMask>();
        var content = view.CreateChild("List");
        // The content hangs from the view's top edge and takes its width. At 600 high in a 200
        // high view it has 400 to scroll, and an anchored Y of 0 shows its start.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(0, 600);
        var item = content.CreateChild("Item");
        item.Rect.AnchorMin = new Vector2(0.5f, 1);
        item.Rect.AnchorMax = new Vector2(0.5f, 1);
        // 100 below the content's top is the middle of the view, so the item sits at screen point
        // (200, 200), where the click test presses.
        item.Rect.AnchoredPosition = new Vector2(0, -100);
        item.AddComponent<UiImage>();
        var button = item.AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var scroll = view.AddComponent<UiScrollRect>();
        scroll.content = content;
        scene.Frames();
        return (scene, scroll, button, () => clicks);
    }

    /// <summary>
    /// The pointer counts as held unless told otherwise, so a release has to pass held: false as
    /// well.
    /// </summary>
    private static void Pointer(TestScene scene, Vector2 at, bool pressed = false, bool held = true, bool released = false)
    {
        var input = scene.Loop.Input;
        input.PointerPosition = at;
        if (pressed)
        {
            input.Press(at);
        }

        if (released)
        {
            input.Release(at);
        }

        input.PointerHeld = held;
        scene.Frames();
    }

    [Theory]
    [InlineData(3f, 1, 0f)]
    [InlineData(40f, 0, 40f)]
    public void AShortMoveStillClicksAFarMoveScrollsInsteadOfClicking(float moveUp, int expectedClicks, float expectedScroll)
    {
        var (scene, scroll, _, clicks) = ListWithButton();
        using var _ = scene;
        var start = new Vector2(200, 200);

        Pointer(scene, start, pressed: true);
        // Pointer Y grows downwards, so subtracting moves up. Moving 40 up scrolls by 40, while 3
        // is too short to count as a drag and leaves the scroll at 0.
        Pointer(scene, start - new Vector2(0, moveUp));
        Pointer(scene, start - new Vector2(0, moveUp), held: false, released: true);

        Assert.Equal(expectedClicks, clicks());
        Assert.Equal(expectedScroll, scroll.content!.Rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void DraggingNeverPullsTheContentPastItsStart()
    {
        var (scene, scroll, _, _) = ListWithButton();
        using var _ = scene;

        Pointer(scene, new Vector2(200, 150), pressed: true);
        // Dragging 100 down from the start would put the content at Y = -100 and open a gap above
        // it, so it has to stay at 0.
        Pointer(scene, new Vector2(200, 250));
        Pointer(scene, new Vector2(200, 250), held: false, released: true);

        Assert.Equal(0f, scroll.content!.Rect.AnchoredPosition.Y, 3);
    }
}

/*
 * A `ScreenshotController` runs in a small scene against a fake capturer that records which nodes
 * were active when the frame ended. Requests go through `InFrame`, which calls them from a
 * component's frame step, so that hiding, capture and restoring fall in the same order as for a
 * real click. The tests then compare the recorded states with the nodes' states after the click
 * frame and after one more.
 */
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

public sealed class ScreenshotControllerTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly FrameCapturer _capturer;
    private readonly UiNode _shown;
    /// <summary>
    /// Inactive from the start, so that a controller which wrongly shows all its nodes again would
    /// be caught.
    /// </summary>
    private readonly UiNode _alreadyHidden;

    public ScreenshotControllerTests()
    {
        // Static state is reset before the nodes exist and again on disposal, so that nothing
        // carries over between tests.
        StaticState.Reset();
        _shown = _scene.Tree.CreateNode("Controls");
        _alreadyHidden = _scene.Tree.CreateNode("Popup");
        _alreadyHidden.SetActive(false);
        // The order of this array is the order of the flags in each `Seen` entry: `Controls`
        // first, then `Popup`.
        _capturer = new FrameCapturer(_scene, [_shown, _alreadyHidden]);
        PlatformServices.Screenshots = _capturer;
    }

    public void Dispose()
    {
        PlatformServices.Screenshots = null;
        _scene.Dispose();
        StaticState.Reset();
    }

    [Fact]
    public void The_picture_is_taken_with_the_controls_hidden_and_only_what_was_hidden_comes_back_a_frame_later()
    {
        var controller = Controller([_shown, _alreadyHidden]);

        InFrame(controller.TakeScreenshot);
        // The states are copied before the next frame, because the controls come back in that
        // frame.
        var clickFrame = (_shown.ActiveSelf, _alreadyHidden.ActiveSelf);
        _scene.Frames();

        Assert.Equal([[false, false]], _capturer.Seen);
        Assert.Equal((false, false), clickFrame);
        Assert.Equal((true, false), (_shown.ActiveSelf, _alreadyHidden.ActiveSelf));
    }

    [Fact]
    public void With_nothing_to_hide_the_picture_is_still_taken()
    {
        var controller = Controller([]);

        InFrame(controller.TakeScreenshot);

        // `Controls` stays visible because the controller was given nothing to hide, while `Popup`
        // was inactive already.
        Assert.Equal([[true, false]], _capturer.Seen);
    }

    [Fact]
    public void A_second_request_in_the_same_frame_hides_and_restores_nothing_and_the_first_restores()
    {
        var controller = Controller([_shown]);

        InFrame(() =>
        {
            controller.TakeScreenshot();
            controller.TakeScreenshot();
        });
        _scene.Frames();

        // Both requests are captured at the end of the same frame with the controls hidden. The
        // second finds them hidden already and must not take that as the state to return to, or
        // they would stay hidden.
        Assert.Equal([[false, false], [false, false]], _capturer.Seen);
        Assert.True(_shown.ActiveSelf);
    }

    /// <summary>Runs the action inside a frame, where clicks happen, and finishes that frame.</summary>
    private void InFrame(Action action)
    {
        // The action only waits here and runs in the `onEachFrame` call of the frame that follows.
        _scene.Tree.CreateNode("Click").AddComponent<FrameAction>().Pending = action;
        _scene.Frames();
    }

    private ScreenshotController Controller(List<UiNode?> hidden)
    {
        var node = _scene.Tree.CreateNode("Screenshots");
        var capture = node.AddComponent<ScreenshotCapture>();
        var controller = new ScreenshotController();
        // The private fields are set by name before the controller joins the node, so they are in
        // place when it starts. Renaming them in the controller breaks this helper.
        PrivateFields.Set(controller, "_hiddenUI", hidden);
        PrivateFields.Set(controller, "_manager", capture);
        node.AddComponent(controller);
        _scene.Frames();
        return controller;
    }

    private sealed class FrameAction : UiComponent
    {
        public Action? Pending { get; set; }

        protected override void onEachFrame()
        {
            var action = Pending;
            // Cleared before the call, so later frames do not repeat the action.
            Pending = null;
            action?.Invoke();
        }
    }

    /// <summary>Notes, once the frame is drawn as a real capturer would, which of the watched nodes were showing.</summary>
    private sealed class FrameCapturer(TestScene scene, UiNode[] watched) : IScreenshotCapturer
    {
        public List<bool[]> Seen { get; } = [];

        /// <summary>
        /// The flags are read inside the end-of-frame callback, not when the capture is requested.
        /// `saved` is not called.
        /// </summary>
        public void Capture(Action<string?>? saved = null) =>
            scene.Loop.AtEndOfFrame(() => Seen.Add(watched.Select(n => n.ActiveSelf).ToArray()));
    }
}

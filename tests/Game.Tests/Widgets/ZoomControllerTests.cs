/*
 * `ZoomController` is tested here in two ways. `ZoomControllerTests` builds a small scene in
 * desktop or mobile mode and checks the zoom levels, the tweens and the scaling with the mobile
 * viewport. `ZoomFocusTests` checks the pivot calculation by itself, then measures in the full
 * game whether the face ends up in the middle of the view. Zoom steps are animated, so the tests
 * run frames or wait before they compare the final scale or position.
 */
using System.Numerics;
using DressUp.Game.Layout;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

public sealed class ZoomControllerTests : IDisposable
{
    private readonly TestScene _scene = new(720, 1280);
    private readonly GeneralScreenManager _screen;

    public ZoomControllerTests()
    {
        StaticState.Reset();
        // The mode helpers below set the display mode on this manager, so it has to exist before
        // either of them is called.
        _screen = _scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
    }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// The levels are 1, 1.5 and 3, starting at 1. Zooming in goes 1.5, 3 and then wraps to 1, and
    /// zooming out wraps from 1 straight to 3.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1.5f, 3.0f, 1.0f, 1.5f })]
    [InlineData(false, new[] { 3.0f, 1.5f, 1.0f, 3.0f })]
    public void Zoom_steps_wrap_around_both_ways(bool zoomIn, float[] expected)
    {
        var zoom = Zoom(ScreenDisplayMode.Desktop);
        var seen = new List<float>();
        foreach (var _ in expected)
        {
            if (zoomIn)
            {
                zoom.ZoomIn();
            }
            else
            {
                zoom.ZoomOut();
            }

            // Each step gets 30 frames to finish, since the recorded scales are compared exactly.
            _scene.Frames(30);
            seen.Add(zoom.Node.Rect.LocalScale.X);
        }

        Assert.Equal(expected, seen);
        Assert.Equal(1f, zoom.Node.Rect.LocalScale.Z);
    }

    [Fact]
    public void Reset_without_animation_jumps_to_the_first_level_and_two_quick_steps_both_run()
    {
        var zoom = Zoom(ScreenDisplayMode.Desktop);
        zoom.ZoomIn();
        zoom.ZoomIn();
        // No frame runs between the two calls, so four tweens mean that the second step did not
        // replace the first.
        Assert.Equal(4, _scene.Tree.Tweens.Count); // each step tweens the scale and the pivot
        _scene.Frames(30);

        zoom.ResetZoom(false);
        // A single frame is enough to reach scale 1 because `false` turns the animation off.
        _scene.Frames();

        Assert.Equal(new Vector3(1, 1, 1), zoom.Node.Rect.LocalScale);
    }

    [Fact]
    public void In_the_mobile_layout_the_scale_follows_the_viewport_proportion_and_is_zero_before_one_arrives()
    {
        var (zoom, viewport, canvas) = MobileZoom(anchoredPosition: new Vector2(30, -200));
        zoom.ZoomIn();
        _scene.Frames(30);
        // No proportion has arrived yet, so X and Y are 1.5 times 0, while Z is not scaled and
        // stays 1.
        Assert.Equal(new Vector3(0, 0, 1), zoom.Node.Rect.LocalScale);

        // Resizing the viewport to 0.8 of the canvas height is what delivers the proportion. The
        // chosen zoom level is kept, giving 1.5 x 0.8 = 1.2, and the vertical offset shrinks from
        // -200 to -160 while X stays 30.
        viewport.Rect.SizeDelta = new Vector2(720, 0.8f * canvas.Rect.SizeDelta.Y);
        _scene.Frames(2);

        Assert.Equal(1.5f * 0.8f, zoom.Node.Rect.LocalScale.X, 4);
        Assert.Equal(new Vector2(30, -160), zoom.Node.Rect.AnchoredPosition);
    }

    [Fact]
    public void After_quitting_proportion_changes_are_ignored()
    {
        var (zoom, viewport, canvas) = MobileZoom(anchoredPosition: Vector2.Zero);
        // The tree quits before the resize, so the scale must remain 1 and not drop to 0.5.
        _scene.Tree.Quit();

        viewport.Rect.SizeDelta = new Vector2(720, 0.5f * canvas.Rect.SizeDelta.Y);
        _scene.Frames(2);

        Assert.Equal(Vector3.One, zoom.Node.Rect.LocalScale);
    }

    private ZoomController Zoom(ScreenDisplayMode mode)
    {
        // The mode is forced before the zoom controller is added, so the controller starts in the
        // right layout.
        DisplayModes.Author(_screen, force: true, mode);
        var node = _scene.Tree.CreateNode("Zoom");
        return node.AddComponent<ZoomController>();
    }

    private (ZoomController Zoom, UiNode Viewport, UiNode Canvas) MobileZoom(Vector2 anchoredPosition)
    {
        DisplayModes.Author(_screen, force: true, ScreenDisplayMode.Mobile);
        var canvas = _scene.Tree.CreateNode("Canvas");
        var scaler = canvas.AddComponent<UiScaler>();
        scaler.referenceResolution = new Vector2(720, 1280);
        var viewport = canvas.CreateChild("Viewport");
        viewport.Rect.SizeDelta = new Vector2(720, 1280);
        var viewportController = new MobileViewportController();
        // The viewport controller gets its viewport by private field name before it is added, and
        // then runs for one frame before the zoom node exists.
        PrivateFields.Set(viewportController, "_mobileViewport", viewport);
        canvas.CreateChild("Viewports").AddComponent(viewportController);
        _scene.Frames();

        var node = canvas.CreateChild("Zoom");
        // The offset is set before the controller is added, because the mobile layout scales from
        // this starting position.
        node.Rect.AnchoredPosition = anchoredPosition;
        return (node.AddComponent<ZoomController>(), viewport, canvas);
    }
}

/// <summary>The zoom steps and the face zoom bring what they zoom to the middle of the view, at any size of it.</summary>
public sealed class ZoomFocusTests
{
    /// <summary>
    /// The first two cases satisfy pivot + (focus - pivot) x scale = 0.5, the middle of the view.
    /// For 0.62 at 1.5 that is 0.86 - 0.24 x 1.5 = 0.5, and for 0.72 at 3 it is 0.83 - 0.11 x 3 =
    /// 0.5. At scale 1 no pivot can move the focus, so the view's pivot of 0.6 is returned.
    /// </summary>
    [Theory]
    [InlineData(0.62f, 1.5f, 0.86f)]
    [InlineData(0.72f, 3f, 0.83f)]
    [InlineData(0.72f, 1f, 0.6f)]   // no zoom: the view's own pivot
    [InlineData(0f, 3f, 0.6f)]      // no focus: the same
    public void The_pivot_keeps_the_focus_in_the_middle(float focus, float scale, float pivot) =>
        Assert.Equal(pivot, ZoomController.PivotFor(focus, scale, 0.6f), 2);

    [Theory]
    [InlineData(false, "1280x720")]
    [InlineData(false, "1920x1080")]
    [InlineData(true, "450x800")]
    public void Three_times_and_the_face_zoom_centre_on_the_face(bool mobile, string size)
    {
        using var run = new SceneRun(mobile, null, "--size", size);
        run.Play(mobile);
        var tree = run.Host.Loop.Tree;
        var view = tree.Find("/Canvas/Stage/View")!.Rect;
        var character = tree.Find("/Canvas/Stage/View/Camera/Zoom/Character")!.Rect;
        // Gives the distance between a point on the character and the view's centre as a share of
        // the view's height on screen, so one tolerance suits all the sizes. `focus` counts from
        // the bottom of the character, and the bounds are read on each call to include the current
        // zoom.
        float Offset(float focus)
        {
            character.GetWorldBounds(out var min, out var max);
            return (min.Y + (focus * (max.Y - min.Y)) - view.WorldCenter.Y) / view.Height / view.WorldScale.Y;
        }

        // Two steps from level 1 pass 1.5 and end at 3, and the face must then be within one
        // percent of the centre.
        run.Run("call ZoomController.ZoomIn", "call ZoomController.ZoomIn", "wait 1");
        Assert.InRange(Offset(0.72f), -0.01f, 0.01f);
        // The stepped zoom is reset without animation first, so that the face zoom is measured
        // alone. Its tolerance is two percent.
        run.Run("call ZoomController.ResetZoom false", "call CameraZoom.ChangeZoom", "wait 1.5");
        Assert.InRange(Offset(0.72f), -0.02f, 0.02f);
    }
}

/*
 * Checks that CameraZoom keeps its Zoom flag and the animator's "Zoom" parameter in step, both at
 * a press and on each frame. A recording animator stands in for the real one, and the test scene
 * runs frames on request, so a write made by the press can be told from one made by a frame.
 */
using DressUp.Game.Core;
using DressUp.Platform.Services;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class CameraZoomTests : IDisposable
{
    private readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_press_flips_the_zoom_and_the_animator_follows_at_once(bool initial)
    {
        var animator = new RecordingAnimator();
        var zoom = _scene.Tree.CreateNode("Camera").AddComponent<CameraZoom>();
        zoom.ZoomAnimator = animator;
        zoom.Zoom = initial;

        zoom.ChangeZoom();
        // Read before any frame has run, so the animator value must come from ChangeZoom itself.
        // Starting from false this is (true, true), and the second press returns both to false.
        var afterOne = (zoom.Zoom, animator.GetBool("Zoom"));
        zoom.ChangeZoom();
        _scene.Frames();

        Assert.Equal((!initial, !initial), afterOne);
        Assert.Equal((initial, initial), (zoom.Zoom, animator.GetBool("Zoom")));
    }

    [Fact]
    public void The_animator_is_reminded_every_frame()
    {
        var animator = new RecordingAnimator();
        var zoom = _scene.Tree.CreateNode("Camera").AddComponent<CameraZoom>();
        zoom.ZoomAnimator = animator;
        zoom.Zoom = true;
        _scene.Frames();
        // Overwrites the parameter without touching the Zoom flag, so only a write made during the
        // next frame can bring true back.
        animator.SetBool("Zoom", false);

        _scene.Frames();

        Assert.True(animator.GetBool("Zoom"));
    }

    private sealed class RecordingAnimator : IAnimator
    {
        private readonly Dictionary<string, bool> _values = [];

        public void SetBool(string parameter, bool value) => _values[parameter] = value;

        public bool GetBool(string parameter) => _values.GetValueOrDefault(parameter);
    }
}

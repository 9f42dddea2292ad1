/*
 * Checks that a scene-only frame, as used for a picture without overlays, skips drawing the
 * overlays once and still updates them. A counting overlay records both calls over three frames,
 * of which the second is the scene-only one.
 */
using DressUp.Platform.Input;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Runtime;

public sealed class SceneOnlyFrameTests : IDisposable
{
    private readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_scene_only_picture_leaves_the_overlays_out_of_that_frame_alone()
    {
        var overlay = new CountingOverlay();
        _scene.Loop.Overlays.Add(overlay);
        // Starts at -1 so that a callback that never ran cannot be mistaken for one that saw no
        // draws.
        var drawnBeforeCallback = -1;
        _scene.Frames();

        _scene.Loop.AtEndOfSceneOnlyFrame(() => drawnBeforeCallback = overlay.Draws);
        _scene.Frames(2);

        // The callback runs in the second frame, when the only draw so far is the first frame's.
        Assert.Equal(1, drawnBeforeCallback);
        // Drawn in the first and third frames, but updated in all three.
        Assert.Equal(2, overlay.Draws);
        Assert.Equal(3, overlay.Updates);
    }

    private sealed class CountingOverlay : IFrameOverlay
    {
        public int Draws { get; private set; }

        public int Updates { get; private set; }

        public void Update(float deltaSeconds) => Updates++;

        public double SecondsUntilWork() => double.PositiveInfinity;

        public bool TakePointer(InputState input, int screenWidth, int screenHeight) => false;

        public void Draw(IRenderer renderer, int screenWidth, int screenHeight) => Draws++;
    }
}

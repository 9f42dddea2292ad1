using DressUp.Platform.Input;
using DressUp.Platform.Rendering;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Runtime;

/// <summary>
/// One frame, always in this order:
/// 1. the clock advances; components that became active get onFirstActive; overlays update;
/// 2. input: overlays may take the pointer; otherwise pointer states, clicks and wheel (click
///    handlers run here); onFirstActive again for anything a click activated;
/// 3. keys, layer by layer (see <see cref="KeyLayer"/>), then onEachFrame;
/// 4. tweens;
/// 5. frame tasks (next-frame and timed waits);
/// 6. the layout pass (rects, layout groups, onRectResized);
/// 7. drawing, overlays last;
/// 8. end-of-frame work: end-of-frame waits, then end-of-frame callbacks (screenshots);
/// 9. this frame's input is cleared.
/// </summary>
public sealed class FrameLoop(SceneTree tree, IRenderer renderer)
{
    private readonly PointerDispatcher _pointer = new();
    private readonly SceneRenderer _sceneRenderer = new();
    private readonly List<Action> _endOfFrame = [];
    private readonly List<Action> _endOfFrameBatch = [];
    private bool _sceneOnly;

    public SceneTree Tree { get; } = tree;

    public InputState Input { get; } = new();

    public IRenderer Renderer { get; set; } = renderer;

    /// <summary>Whether the last frame had a press, release, wheel turn or key.</summary>
    public bool LastFrameHadInput { get; private set; }

    /// <summary>Drawn over the scene in list order; the first to take the pointer keeps it from the rest.</summary>
    public List<IFrameOverlay> Overlays { get; } = [];

    /// <summary>Runs once after the next frame has been drawn.</summary>
    public void AtEndOfFrame(Action action) => _endOfFrame.Add(action);

    /// <summary>
    /// Game seconds before the next frame has anything to do by itself: 0 while tweens, layout,
    /// activations or frame-bound waits are pending, the earliest timed wait, wake-up asked of the
    /// clock or overlay work otherwise, infinity when only input can change anything.
    /// </summary>
    public double SecondsUntilWork() =>
        Tree.Tweens.Count > 0 || _endOfFrame.Count > 0 || Tree.Layout.HasWork || Tree.HasPendingFirstActive
            ? 0
            : Math.Min(Math.Min(Tree.Tasks.SecondsUntilDue(), Tree.Clock.SecondsUntilWake()), OverlaysUntilWork());

    /// <summary>
    /// Runs once after the next frame has been drawn without the overlays, as a picture of the game
    /// alone: an ads SDK's views are no part of what the game renders.
    /// </summary>
    public void AtEndOfSceneOnlyFrame(Action action)
    {
        _sceneOnly = true;
        _endOfFrame.Add(action);
    }

    public void RunFrame(float deltaSeconds)
    {
        InputState.Current = Input;
        LastFrameHadInput = Input.HasEvents;
        Tree.Clock.Advance(deltaSeconds);
        RunWhereabouts.Frame = Tree.Clock.FrameCount;
        RunWhereabouts.Enter("first active");
        Tree.RunPendingFirstActive();
        foreach (var overlay in Overlays)
        {
            overlay.Update(deltaSeconds);
        }

        RunWhereabouts.Enter("input");
        if (!OverlayTookPointer())
        {
            _pointer.Process(Tree, Input);
        }

        Tree.RunPendingFirstActive();
        RunWhereabouts.Enter("keys");
        Tree.Keys.Route(Input);
        RunWhereabouts.Enter("each frame");
        Tree.RunEachFrame();
        RunWhereabouts.Enter("tweens");
        Tree.Tweens.Advance();
        RunWhereabouts.Enter("frame tasks");
        Tree.Tasks.RunFrame();
        RunWhereabouts.Enter("layout");
        Tree.Layout.Run();
        RunWhereabouts.Enter("drawing");
        _sceneRenderer.Draw(Tree, Renderer, _sceneOnly ? null : Overlays);
        _sceneOnly = false;
        RunWhereabouts.Enter("end of frame");
        Tree.Tasks.RunEndOfFrame();
        RunEndOfFrameCallbacks();
        Input.EndFrame();
        RunWhereabouts.Enter("between frames");
    }

    private double OverlaysUntilWork()
    {
        var soonest = double.PositiveInfinity;
        foreach (var overlay in Overlays)
        {
            soonest = Math.Min(soonest, overlay.SecondsUntilWork());
        }

        return soonest;
    }

    private bool OverlayTookPointer()
    {
        foreach (var overlay in Overlays)
        {
            if (overlay.TakePointer(Input, Tree.ScreenWidth, Tree.ScreenHeight))
            {
                return true;
            }
        }

        return false;
    }

    private void RunEndOfFrameCallbacks()
    {
        if (_endOfFrame.Count == 0)
        {
            return;
        }

        _endOfFrameBatch.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var action in _endOfFrameBatch)
        {
            Dispatch.Run(action, null, null, "end of frame");
        }

        _endOfFrameBatch.Clear();
    }
}

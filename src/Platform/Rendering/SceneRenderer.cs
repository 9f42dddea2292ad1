/*
 * Turns a scene tree into renderer calls in two phases. Draw first checks whether the recorded
 * steps still match the tree and its draw-order version; if not, Rebuild has Record walk the nodes
 * depth first and write a flat list. Play then replays that list between BeginFrame and EndFrame,
 * reading rects and button tints at that moment, so a change in either needs no new walk. Both
 * phases share the step list, and graphics draw through one reused context.
 */
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>
/// Draws the active tree in tree order: a node's graphics, then its children; masks clip their
/// subtree, and a layer cache marks its children as one layer. The order is kept as a flat list and walked again only when the tree's draw order
/// changes, so a steady frame touches just the graphics.
/// </summary>
public sealed class SceneRenderer
{
    private readonly DrawContext _context = new();
    private readonly List<DrawOp> _ops = [];
    private SceneTree? _builtFor;
    private int _builtVersion = -1;

    public void Draw(SceneTree tree, IRenderer renderer, IReadOnlyList<Runtime.IFrameOverlay>? overlays = null)
    {
        _context.Renderer = renderer;
        _context.ScreenHeight = tree.ScreenHeight;
        tree.Layout.IsDrawing = true;
        try
        {
            if (!ReferenceEquals(_builtFor, tree) || _builtVersion != tree.DrawOrderVersion)
            {
                Rebuild(tree);
            }

            renderer.BeginFrame(tree.ScreenWidth, tree.ScreenHeight);
            Play(renderer);
            if (overlays is not null)
            {
                // By index: an interface's enumerator would be allocated every frame.
                for (var i = 0; i < overlays.Count; i++)
                {
                    overlays[i].Draw(renderer, tree.ScreenWidth, tree.ScreenHeight);
                }
            }

            renderer.EndFrame();
        }
        finally
        {
            // Lowered even when a graphic throws, so the layout is not left marked as drawing.
            tree.Layout.IsDrawing = false;
        }
    }

    private void Play(IRenderer renderer)
    {
        // A frame that threw halfway may have left clips open in the reused context.
        _context.ClearClips();
        // The span reads the list's own storage, so no step may be added or removed while the loop
        // runs.
        var ops = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ops);
        foreach (ref readonly var op in ops)
        {
            RunWhereabouts.Node = op.Node;
            switch (op.Kind)
            {
                case DrawOpKind.Graphic:
                    // Set for each graphic, with white when there is no button, so one button's
                    // tint does not carry over to the next graphic.
                    _context.StateTint = op.Button?.StateTint ?? RgbaColor.White;
                    op.Graphic!.Draw(_context);
                    break;
                case DrawOpKind.PushClip:
                    var clip = _context.ToScreen(op.Node!.Rect);
                    // Context and renderer keep separate clip stacks, so each push or pop must
                    // reach both.
                    _context.PushClip(clip);
                    renderer.PushClip(clip);
                    break;
                case DrawOpKind.BeginLayer:
                    renderer.BeginLayer();
                    break;
                case DrawOpKind.EndLayer:
                    renderer.EndLayer();
                    break;
                // Handles PopClip, but would also catch a newly added kind, which therefore needs
                // its own case.
                default:
                    _context.PopClip();
                    renderer.PopClip();
                    break;
            }
        }
    }

    private void Rebuild(SceneTree tree)
    {
        _ops.Clear();
        Record(tree.Root);
        _builtFor = tree;
        _builtVersion = tree.DrawOrderVersion;
    }

    private void Record(UiNode node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var clip = false;
        var layer = false;
        UiButton? button = null;
        var components = node.ComponentList;
        // Found before recording, since the button may come after the graphics it tints; the first
        // enabled one wins.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiButton { IsActiveAndEnabled: true } b)
            {
                button = b;
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component.Graphic is { } graphic)
            {
                _ops.Add(new DrawOp(DrawOpKind.Graphic, graphic, button, node));
            }
            else if (component is UiRectMask)
            {
                clip = true;
            }
            else if (component is UiLayerCache)
            {
                layer = true;
            }
        }

        if (node.ChildCount == 0)
        {
            return;
        }

        var open = _ops.Count;
        if (clip)
        {
            _ops.Add(new DrawOp(DrawOpKind.PushClip, null, null, node));
        }

        var layerAt = _ops.Count;
        if (layer)
        {
            _ops.Add(new DrawOp(DrawOpKind.BeginLayer, null, null, node));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Record(node.GetChild(i));
        }

        // Empty pairs are dropped from the inside out. With 5 steps recorded, a clip goes in at 5
        // and a layer at 6; if no child records anything, the count of 7 removes the layer, then
        // the count of 6 removes the clip.
        if (layer && _ops.Count == layerAt + 1)
        {
            _ops.RemoveAt(layerAt);
        }
        else if (layer)
        {
            _ops.Add(new DrawOp(DrawOpKind.EndLayer, null, null, null));
        }

        if (!clip)
        {
            return;
        }

        // A clip around nothing would only cost the backend a scissor change.
        if (_ops.Count == open + 1)
        {
            _ops.RemoveAt(open);
        }
        else
        {
            _ops.Add(new DrawOp(DrawOpKind.PopClip, null, null, null));
        }
    }
}

using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>Draws the active tree in tree order: a node's graphics, then its children; masks clip their subtree.</summary>
public sealed class SceneRenderer
{
    private readonly DrawContext _context = new();

    public void Draw(SceneTree tree, IRenderer renderer)
    {
        _context.Renderer = renderer;
        _context.ScreenHeight = tree.ScreenHeight;
        tree.Layout.IsDrawing = true;
        try
        {
            renderer.BeginFrame(tree.ScreenWidth, tree.ScreenHeight);
            DrawNode(tree.Root);
            renderer.EndFrame();
        }
        finally
        {
            tree.Layout.IsDrawing = false;
        }
    }

    private void DrawNode(UiNode node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var clip = false;
        var tintKnown = false;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component.Graphic is { } graphic)
            {
                if (!tintKnown)
                {
                    _context.StateTint = StateTintOf(node);
                    tintKnown = true;
                }

                graphic.Draw(_context);
            }
            else if (component is UiRectMask)
            {
                clip = true;
            }
        }

        if (node.ChildCount == 0)
        {
            return;
        }

        if (clip)
        {
            _context.Renderer.PushClip(_context.ToScreen(node.Rect));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i));
        }

        if (clip)
        {
            _context.Renderer.PopClip();
        }
    }

    private static RgbaColor StateTintOf(UiNode node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiButton { IsActiveAndEnabled: true } button)
            {
                return button.StateTint;
            }
        }

        return RgbaColor.White;
    }
}

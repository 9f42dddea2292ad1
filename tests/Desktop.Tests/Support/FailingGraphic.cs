using System.Numerics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Scene;

namespace DressUp.Desktop.Tests.Support;

/// <summary>A graphic whose drawing fails, standing for a fault in engine code that nothing catches.</summary>
public sealed class FailingGraphic : UiComponent, IGraphic
{
    /// <summary>"drawing" or "input": where it fails.</summary>
    public string failIn = "drawing";

    public bool RaycastTarget => true;

    public void Draw(DrawContext context)
    {
        if (failIn == "drawing")
        {
            throw new InvalidOperationException("the drawing broke");
        }
    }

    public bool AcceptsHit(Vector2 worldPoint) =>
        failIn == "input" ? throw new InvalidOperationException("the hit test broke") : false;
}

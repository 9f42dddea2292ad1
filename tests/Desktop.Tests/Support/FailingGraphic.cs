using System.Numerics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Scene;

namespace DressUp.Desktop.Tests.Support;

/// <summary>A graphic whose drawing fails, standing for a fault in engine code that nothing catches.</summary>
public sealed class FailingGraphic : UiComponent, IGraphic
{
    public bool RaycastTarget => false;

    public void Draw(DrawContext context) => throw new InvalidOperationException("the drawing broke");

    public bool AcceptsHit(Vector2 worldPoint) => false;
}

using System.Numerics;

namespace DressUp.Platform.Rendering;

/// <summary>A component that draws its node and can be hit by the pointer.</summary>
public interface IGraphic
{
    bool RaycastTarget { get; }

    void Draw(DrawContext context);

    /// <summary>Whether a world point inside the node's rect counts as a hit (transparent parts may not).</summary>
    bool AcceptsHit(Vector2 worldPoint);
}

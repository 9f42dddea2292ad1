using System.Numerics;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>What a graphic needs while drawing: the backend and the mapping from world to screen.</summary>
public sealed class DrawContext
{
    public IRenderer Renderer { get; internal set; } = null!;

    public float ScreenHeight { get; internal set; }

    /// <summary>Multiplier from the pointer state of the button that owns the graphic being drawn.</summary>
    public RgbaColor StateTint { get; internal set; } = RgbaColor.White;

    public ScreenRect ToScreen(UiRect rect) => OnScreen(rect, ScreenHeight);

    /// <summary>Where a rect lies in window pixels, scale and rotation of its ancestors included, on a screen that tall.</summary>
    public static ScreenRect OnScreen(UiRect rect, float screenHeight)
    {
        rect.GetWorldBounds(out var min, out var max);
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        return new ScreenRect(lo.X, screenHeight - hi.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    public Vector2 ToWorld(float screenX, float screenY) => new(screenX, ScreenHeight - screenY);
}

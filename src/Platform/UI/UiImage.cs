using System.Numerics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>Shows a picture over its node's rect, multiplied by a tint. No picture draws a plain tinted rect.</summary>
public sealed class UiImage : UiComponent, IGraphic
{
    public SpriteRef? sprite;
    public RgbaColor color = RgbaColor.White;
    public bool raycastTarget = true;

    /// <summary>Above 0, a click where the picture's opacity is below this passes to what is beneath.</summary>
    public float alphaHitThreshold;

    /// <summary>Fits the picture inside the rect keeping its proportions instead of stretching it.</summary>
    public bool preserveAspect;

    public SpriteRef? Sprite { get => sprite; set => sprite = value; }

    public RgbaColor Color { get => color; set => color = value; }

    public bool RaycastTarget => raycastTarget;

    public void Draw(DrawContext context)
    {
        var tint = color * context.StateTint;
        if (tint.A <= 0f || (sprite is not null && sprite.IsDestroyed))
        {
            return;
        }

        var rect = context.ToScreen(Node.Rect);
        if (preserveAspect && sprite is { Width: > 0, Height: > 0 })
        {
            rect = rect.FitAspect(sprite.Width / sprite.Height);
        }

        context.Renderer.DrawSprite(sprite, rect, tint, UvRect.Full);
    }

    public bool AcceptsHit(Vector2 worldPoint)
    {
        if (alphaHitThreshold <= 0f || sprite is null)
        {
            return true;
        }

        var min = Node.Rect.WorldMin;
        var max = Node.Rect.WorldMax;
        var u = (worldPoint.X - min.X) / (max.X - min.X);
        var v = (max.Y - worldPoint.Y) / (max.Y - min.Y);
        return SpriteAlpha.At(sprite, u, v) >= alphaHitThreshold;
    }
}

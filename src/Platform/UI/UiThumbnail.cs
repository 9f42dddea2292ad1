using System.Numerics;
using DressUp.Platform.Rendering;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// A stack of pictures that share one canvas (an item's layers), each with its tint, drawn cropped
/// to their joint visible content plus a margin and fitted into the node's rect keeping proportions.
/// </summary>
public sealed class UiThumbnail : UiComponent, IGraphic
{
    public List<ThumbnailLayer> layers = [];

    /// <summary>Margin around the content, as a fraction of the content's larger side.</summary>
    public float padding = 0.08f;

    public bool raycastTarget;

    /// <summary>The part of the canvas (0..1) the crop may use, e.g. one glove of a pair.</summary>
    public Vector2 cropWindowMin = Vector2.Zero;

    public Vector2 cropWindowMax = Vector2.One;

    /// <summary>The least side of the crop in canvas units, so a tiny item fills part of the card, not all of it.</summary>
    public float minCropSide;

    public bool RaycastTarget => raycastTarget;

    public bool AcceptsHit(Vector2 worldPoint) => true;

    public void Draw(DrawContext context)
    {
        // A card scrolled out of view asks nothing of its pictures, so a long panel costs what it shows.
        var box = context.ToScreen(Node.Rect);
        if (context.IsClippedOut(box))
        {
            return;
        }

        SpriteRef? reference = null;
        var bounds = default(UvRect);
        foreach (var layer in layers)
        {
            if (layer.sprite is null || layer.sprite.IsDestroyed || !layer.fitToContent || layer.wholeCard)
            {
                continue;
            }

            var b = SpriteContent.BoundsOf(layer.sprite);
            bounds = reference is null ? b : UvRect.Union(bounds, b);
            reference ??= layer.sprite;
        }

        if (reference is null || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        var window = new UvRect(cropWindowMin.X, cropWindowMin.Y, cropWindowMax.X, cropWindowMax.Y);
        var (source, target) = ThumbnailCrop.Place(bounds, window, padding, reference.Width, reference.Height, box, minCropSide);
        foreach (var layer in layers)
        {
            if (layer.sprite is null || layer.sprite.IsDestroyed)
            {
                continue;
            }

            if (layer.wholeCard)
            {
                context.Renderer.DrawSprite(layer.sprite, box.FitAspect((float)layer.sprite.Width / layer.sprite.Height), layer.color * context.StateTint, UvRect.Full);
            }
            else
            {
                context.Renderer.DrawSprite(layer.sprite, target, layer.color * context.StateTint, source);
            }
        }
    }
}

using System.Numerics;
using DressUp.Platform.Scene;

namespace DressUp.Platform.SceneFiles;

/// <summary>The rect keys a file gave; the ones left out keep the rect's own values.</summary>
internal sealed record RectValues(
    Vector2? AnchorMin, Vector2? AnchorMax, Vector2? Pivot, Vector2? AnchoredPosition, Vector2? SizeDelta, Vector3? LocalScale)
{
    /// <summary>These values with <paramref name="over"/>'s given keys taking their place.</summary>
    public RectValues Merge(RectValues? over) => over is null ? this : new RectValues(
        over.AnchorMin ?? AnchorMin, over.AnchorMax ?? AnchorMax, over.Pivot ?? Pivot,
        over.AnchoredPosition ?? AnchoredPosition, over.SizeDelta ?? SizeDelta, over.LocalScale ?? LocalScale);

    public void ApplyTo(UiRect rect)
    {
        if (AnchorMin is { } anchorMin)
        {
            rect.AnchorMin = anchorMin;
        }

        if (AnchorMax is { } anchorMax)
        {
            rect.AnchorMax = anchorMax;
        }

        if (Pivot is { } pivot)
        {
            rect.Pivot = pivot;
        }

        if (AnchoredPosition is { } position)
        {
            rect.AnchoredPosition = position;
        }

        if (SizeDelta is { } size)
        {
            rect.SizeDelta = size;
        }

        if (LocalScale is { } scale)
        {
            rect.LocalScale = scale;
        }
    }
}

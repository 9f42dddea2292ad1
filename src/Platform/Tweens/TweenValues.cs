/*
 * Translates between a node's rect and the single Vector3 form that tweens interpolate. Read
 * supplies a tween's starting value and Write stores each later one, so both must pack a property
 * the same way: scalars in X, sizes in X and Y. A new tween property needs a case in both
 * switches, since an unlisted one throws.
 */
using System.Numerics;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tweens;

/// <summary>Reads and writes a tweenable property as a vector, using the components it has.</summary>
internal static class TweenValues
{
    public static Vector3 Read(UiNode node, TweenProperty property) => property switch
    {
        TweenProperty.PivotX => new Vector3(node.Rect.Pivot.X, 0, 0),
        TweenProperty.PivotY => new Vector3(node.Rect.Pivot.Y, 0, 0),
        TweenProperty.LocalScale => node.Rect.LocalScale,
        TweenProperty.SizeDelta => new Vector3(node.Rect.SizeDelta, 0),
        TweenProperty.AnchoredX => new Vector3(node.Rect.AnchoredPosition.X, 0, 0),
        TweenProperty.LocalY => new Vector3(node.Rect.LocalPosition.Y, 0, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(property), property, null),
    };

    public static void Write(UiNode node, TweenProperty property, Vector3 value)
    {
        var rect = node.Rect;
        switch (property)
        {
            case TweenProperty.PivotX:
                rect.Pivot = new Vector2(value.X, rect.Pivot.Y);
                break;
            case TweenProperty.PivotY:
                // The new Y comes from value.X; writing 0.5 over a pivot of (0.2, 1) gives (0.2,
                // 0.5). Keeping the other axis lets PivotX and PivotY tweens run together.
                rect.Pivot = new Vector2(rect.Pivot.X, value.X);
                break;
            case TweenProperty.LocalScale:
                rect.LocalScale = value;
                break;
            case TweenProperty.SizeDelta:
                rect.SizeDelta = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.AnchoredX:
                rect.AnchoredPosition = new Vector2(value.X, rect.AnchoredPosition.Y);
                break;
            case TweenProperty.LocalY:
                // Read afresh on each write, so changes made to X or Z meanwhile survive.
                var local = rect.LocalPosition;
                rect.LocalPosition = new Vector3(local.X, value.X, local.Z);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(property), property, null);
        }
    }
}

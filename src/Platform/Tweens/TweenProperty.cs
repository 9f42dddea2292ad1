namespace DressUp.Platform.Tweens;

/// <summary>The node properties a tween can animate.</summary>
public enum TweenProperty
{
    PivotX,
    PivotY,
    LocalScale,
    SizeDelta,
    AnchoredX,
    LocalY,
}

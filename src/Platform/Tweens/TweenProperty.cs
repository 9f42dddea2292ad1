namespace DressUp.Platform.Tweens;

/// <summary>The node properties a tween can animate.</summary>
public enum TweenProperty
{
    PivotX,
    LocalScale,
    SizeDelta,
    AnchoredX,
    LocalY,
}

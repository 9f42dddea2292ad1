namespace DressUp.Game.Widgets;

/// <summary>The width a gap controller gives its gaps, in UI units.</summary>
public readonly struct GapWidgetEvent(float width)
{
    public float Width { get; } = width;
}

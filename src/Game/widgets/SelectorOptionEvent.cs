namespace DressUp.Game.Widgets;

/// <summary>The button height a selector option controller gives its option lists, in UI units.</summary>
public readonly struct SelectorOptionEvent(float buttonHeight)
{
    public float ButtonHeight { get; } = buttonHeight;
}

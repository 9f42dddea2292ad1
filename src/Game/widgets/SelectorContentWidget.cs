using DressUp.Game.Screens;

namespace DressUp.Game.Widgets;

/// <summary>Marks the content area of a selector option.</summary>
public sealed class SelectorContentWidget : UITransformBehaviour
{
}

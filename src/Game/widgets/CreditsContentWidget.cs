using DressUp.Game.Screens;

namespace DressUp.Game.Widgets;

/// <summary>Marks the node that receives the credits sections.</summary>
public sealed class CreditsContentWidget : UITransformBehaviour
{
}
